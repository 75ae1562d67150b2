using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A panel that waits for the player. The autoplay bot asks it which button a player would press now
/// (none while there is nothing to press yet), and presses it like a click would.
/// </summary>
public interface IAutoplayPanel
{
    Button? AutoplayChoice();
}
