using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>How the NPC brains command their navigation agents and pick destinations on the level's surface.</summary>
/// <remarks>
/// The pickers return the surface point nearest to the point they aimed at, within the given distance. When the
/// surface has none there, they pass on the engine's "no point" position (not finite), which an agent refuses as a
/// destination, so the NPC keeps its previous one.
/// </remarks>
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

    /// <summary>Holds the NPC where it stands: its destination becomes its own position.</summary>
    public static void HoldPosition(NavMeshAgent? agent)
    {
        if (agent is { IsActiveAndEnabled: true }) agent.SetDestination(agent.Transform.Position);
    }

    /// <summary>
    /// A random point of the surface within about <paramref name="distance"/> of <paramref name="origin"/>: a uniform
    /// point of the ball of that radius, moved onto the surface (within the same distance, areas of <paramref name="areaMask"/>).
    /// </summary>
    public static Vector3 GetRandomNavSphere(Runtime runtime, Vector3 origin, float distance, int areaMask = NavAreas.AllAreas)
    {
        var aim = runtime.Random.InsideUnitSphere() * distance + origin;
        NavigationSystem.Of(runtime).SamplePosition(aim, distance, areaMask, out var hit);
        return hit.Position;
    }

    /// <summary>The surface point nearest to <paramref name="distance"/> metres straight behind <paramref name="refTarget"/>.</summary>
    public static Vector3 GetReversedPosition(Transform refTarget, float distance, int areaMask = NavAreas.AllAreas)
    {
        var aim = refTarget.Position - refTarget.Forward * distance;
        NavigationSystem.Of(refTarget.GameObject.Runtime).SamplePosition(aim, distance, areaMask, out var hit);
        return hit.Position;
    }
}
