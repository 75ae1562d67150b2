using Dorozad.Npc;

namespace Dorozad.Match;

/// <summary>The orders the match gives NPCs: make for the exit, celebrate, go back to the rounds.</summary>
public static class NpcOrders
{
    public static void GoTo(Survivor survivor, System.Numerics.Vector3 position) =>
        survivor.BehaviourController?.agent?.SetDestination(position);

    public static void Celebrate(Survivor survivor)
    {
        survivor.BehaviourController?.agent?.ResetPath();
        survivor.ModelController?.PlayVictory();
    }

    /// <summary>A fresh start of its brain sends the nextbot back to its first state.</summary>
    public static void Repatrol(Npc.Dorozad dorozad)
    {
        if (!dorozad.GameObject.ActiveSelf) return;
        dorozad.GameObject.SetActive(false);
        dorozad.GameObject.SetActive(true);
    }
}
