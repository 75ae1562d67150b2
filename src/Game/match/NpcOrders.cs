using Dorozad.Npc;

namespace Dorozad.Match;

/// <summary>The orders the match gives NPCs: make for the exit, celebrate, go back to the rounds.</summary>
public static class NpcOrders
{
    public static void GoTo(Survivor survivor, System.Numerics.Vector3 position) => survivor.ForceToGoToPosition(position);

    public static void Celebrate(Survivor survivor) => survivor.MakeVictory();

    public static void Repatrol(Npc.Dorozad dorozad) => dorozad.StateMachine?.ResetToInitialState();
}
