using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The exit of a level variant: a survivor player who walks in wins, an NPC survivor who walks in escapes.
/// </summary>
public sealed class MapObjective : QnBehaviour
{
    public Level? level;

    protected override void OnTriggerEnter(Collider other)
    {
        if (level is null || level.Notified) return;
        var character = other.GetComponentInParent<Character>();
        if (character is null || !character.IsAlive || !character.IsActive) return;
        if (character is Player player)
        {
            if (!level.IsPlayerSurvivor()) return;
            player.SetEscaped(true);
            level.NotifyPlayerVictory(true, null);
            GameObject.SetActive(false);
        }
        else if (character is Survivor survivor)
        {
            survivor.Kill(GameObject, true);
        }
    }
}
