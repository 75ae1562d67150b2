using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Traps;

/// <summary>
/// A slow zone (spill, water, wax): every character inside, player or NPC, moves at 1 − <see cref="slowPercentage"/> of
/// its speed; leaving puts the factor back to 1.
/// </summary>
public sealed class Slow : QnBehaviour
{
    public float slowPercentage = 0.5f;

    private readonly HashSet<Character> _inside = new();

    public void SlowCharacter(Collider collider, bool slow)
    {
        var character = collider.GetComponent<Character>();
        if (character is null) return;
        float before = character.SpeedFactor;
        if (slow)
        {
            character.Slow(slowPercentage);
            _inside.Add(character);
            // The zone is re-applied every physics step; log only the change.
            if (before != character.SpeedFactor)
                QnDebug.Log(string.Format("{0} has been slowed to {1}", collider.Name, character.SpeedFactor), QnColor.Aqua);
        }
        else
        {
            character.Slow(0f);
            _inside.Remove(character);
            QnDebug.Log(string.Format("{0}'s speed has restored to {1}", collider.Name, character.SpeedFactor), QnColor.Aqua);
        }
    }

    protected override void OnTriggerEnter(Collider other) => SlowCharacter(other, true);

    protected override void OnTriggerStay(Collider other) => SlowCharacter(other, true);

    protected override void OnTriggerExit(Collider other) => SlowCharacter(other, false);

    /// <summary>A zone switched off hears no exits, so it lets go of whoever is still inside.</summary>
    protected override void OnDisable()
    {
        foreach (var character in _inside)
            if (!character.IsDestroyed) character.Slow(0f);
        _inside.Clear();
    }
}
