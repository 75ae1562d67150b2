using System.Collections;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// The freeze buff on an NPC: a stun with the freeze effect shown for as long as the stun lasts. The stun rules of
/// <see cref="Character.Stun"/> apply, so a freeze shorter than a running stun changes nothing but the effect.
/// </summary>
public static class NpcFreeze
{
    public static void Freeze(Character npc, float duration)
    {
        if (!npc.IsAlive) return;
        npc.Stun(duration);
        if (!npc.IsStun) return;
        npc.PlayFreezeEffect(true);
        if (npc.IsActiveAndEnabled) npc.StartCoroutine(ClearWhenThawed(npc));
    }

    /// <summary>Ends a freeze (and any stun) at once.</summary>
    public static void Unfreeze(Character npc)
    {
        if (npc.StunTimer is not null) npc.StopCoroutine(npc.StunTimer);
        npc.SetStun(false);
        npc.PlayFreezeEffect(false);
    }

    private static IEnumerator ClearWhenThawed(Character npc)
    {
        while (npc.IsStun) yield return null;
        npc.PlayFreezeEffect(false);
    }
}
