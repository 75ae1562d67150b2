using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// How the NPC brains command their navigation agents. Destinations are picked with
/// <see cref="Core.Utils.GetRandomNavSphere"/> and <see cref="Core.Utils.GetReversedPosition"/>, whose "no point"
/// result (not finite) an agent refuses, so the NPC keeps its previous destination.
/// </summary>
public static class NavMeshHelper
{
    /// <summary>A patrol, wander or run given this destination chooses its own: the zero vector, approximately.</summary>
    public static bool IsNoDestination(Vector3 destination) => destination.LengthSquared() < 1e-10f;

    /// <summary>False while the path is being computed; otherwise whether what is left of it is within the stopping distance.</summary>
    public static bool IsDestinationReached(NavMeshAgent agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>Sets the destination if the agent is enabled; false when it is not, or the point was refused.</summary>
    public static bool MoveTo(NavMeshAgent? agent, Vector3 destination) =>
        agent is { IsActiveAndEnabled: true } && agent.SetDestination(destination);

    /// <summary>Holds the NPC where it stands: its path is dropped, so it brakes and counts as arrived.</summary>
    /// <remarks>
    /// Not a destination at its own feet: a query from a point to itself finds no path, and the agent would keep
    /// its old one and walk on.
    /// </remarks>
    public static void HoldPosition(NavMeshAgent? agent)
    {
        if (agent is { IsActiveAndEnabled: true } && (agent.HasPath || agent.PathPending)) agent.ResetPath();
    }
}
