using Dorozad.Core;

namespace Dorozad.Players;

/// <summary>Common base of every fighter in a match (shell; the full character base replaces it).</summary>
public abstract class Character : QnBehaviour
{
    public bool IsAlive { get; private set; } = true;
    public bool IsActive { get; private set; }

    public void SetAvailable(bool isActive) => IsActive = isActive;
    public void SetAlive(bool alive) => IsAlive = alive;
}
