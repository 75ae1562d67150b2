namespace Dorozad.Players;

/// <summary>The user's character (shell).</summary>
public sealed class Player : Character { }
