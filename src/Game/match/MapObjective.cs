using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The exit of a level variant: a survivor player who walks in wins, an NPC survivor who walks in escapes.
/// Nextbots, the player's included, pass by. The exit needs no key: the key only opens the chest room.
/// </summary>
public sealed class MapObjective : QnBehaviour
{
    public Level? level;

    /// <summary>The hint over the exit, switched on at half-time.</summary>
    public GameObject? exitText;

    protected override void Awake() => exitText ??= Transform.Find("ExitHint")?.GameObject;

    public void TurnHighlightHint(bool on) => exitText?.SetActive(on);

    protected override void OnTriggerEnter(Collider other)
    {
        if (level is null || level.Notified) return;
        var character = other.GetComponentInParent<Character>();
        if (character is null || !character.IsAlive || !character.IsActive || character.IsDorozad) return;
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
