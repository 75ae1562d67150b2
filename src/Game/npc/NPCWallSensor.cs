using System.Collections;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// Tells an NPC's brain whether a level border is close: every 0.2 s of game time it collects the colliders tagged
/// "Border" within <see cref="wallSensorRadius"/> of the NPC's position, into a buffer of 32.
/// </summary>
public sealed class NPCWallSensor : QnBehaviour
{
    public const float SenseInterval = 0.2f;

    public float wallSensorRadius = 3f;

    /// <summary>Layers searched for borders; none set means "Ground" and "Wall".</summary>
    public LayerMask groundLayerMask;

    public readonly List<GameObject> nearBorders = new();

    private readonly Collider[] _borders = new Collider[32];
    private readonly WaitForSeconds _senseWait = new(SenseInterval);

    public bool IsNearBorder => nearBorders.Count > 0;
    public float WallSensorRadius => wallSensorRadius;

    protected override void Awake()
    {
        if (groundLayerMask.Value == 0) groundLayerMask = LayerMask.GetMask("Ground", "Wall");
    }

    protected override void OnEnable() => StartCoroutine(SenseRoutine());

    private IEnumerator SenseRoutine()
    {
        while (true)
        {
            yield return _senseWait;
            Sense();
        }
    }

    /// <summary>One sense: refills <see cref="nearBorders"/>.</summary>
    public void Sense()
    {
        nearBorders.Clear();
        int count = PhysicsWorld.Of(Runtime).OverlapSphereNonAlloc(Transform.Position, wallSensorRadius, _borders, groundLayerMask);
        for (int i = 0; i < count; i++)
        {
            var go = _borders[i].GameObject;
            _borders[i] = null!;
            if (go.CompareTag(Character.BorderTag)) nearBorders.Add(go);
        }
    }
}
