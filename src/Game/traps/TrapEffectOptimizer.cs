using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// Every <see cref="checkCycle"/> seconds, shows the effects of each active trap only while nothing on the blocker
/// layers stands between the main camera and the trap.
/// </summary>
public sealed class TrapEffectOptimizer : QnBehaviour
{
    public List<Knockdown> knockdowns = new();
    public float checkCycle = 0.1f;

    private float _checkTimer;
    private LayerMask _blockerMask;
    private Transform? _mainCameraTransform;

    protected override void Start()
    {
        _mainCameraTransform = Camera.GetMain(Runtime)?.Transform;
        _checkTimer = 0f;
        _blockerMask = Gm.blockerLayerMask;
    }

    protected override void Update()
    {
        _checkTimer += Runtime.Clock.DeltaTime;
        if (_checkTimer < checkCycle) return;
        _checkTimer = 0f;
        Check();
    }

    public void Check()
    {
        // The main camera can be replaced (a scene reload); look it up again when it went away.
        if (_mainCameraTransform is null || _mainCameraTransform.GameObject.IsDestroyed)
            _mainCameraTransform = Camera.GetMain(Runtime)?.Transform;
        if (_mainCameraTransform is null) return;
        var physics = PhysicsWorld.Of(Runtime);
        var eye = _mainCameraTransform.Position;
        foreach (var trap in knockdowns)
        {
            if (trap is null || trap.IsDestroyed || !trap.GameObject.ActiveInHierarchy) continue;
            trap.SetActiveKnockdownEffect(!physics.Linecast(eye, trap.Transform.Position, _blockerMask.Value));
        }
    }
}
