namespace Dorozad.Core;

/// <summary>A spin as it was decided and paid: the piece it lands on, its prize, and the spins made so far.</summary>
public sealed record WheelSpin(int PieceIndex, WheelPrize Prize, int SpinCount, bool Free);
