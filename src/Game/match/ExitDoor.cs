using System.Numerics;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>
/// The double door of an exit: while the exit is live it swings open outward as a survivor, the player or an NPC,
/// comes near, and falls shut again when nobody is left close by. A door whose exit is not in use stays shut.
/// </summary>
public sealed class ExitDoor : Component
{
    public Level? level;

    /// <summary>The exit this door belongs to; the door opens only while it is active.</summary>
    public GameObject? exit;

    public float openAngle = 100f;
    public float swingDuration = 0.6f;

    /// <summary>How close a survivor must be for the door to open, metres.</summary>
    public float openDistance = 4.5f;

    private Transform? _left;
    private Transform? _right;
    private bool _open;

    public bool IsOpen => _open;

    protected override void Awake()
    {
        _left = Transform.Find("HingeLeft");
        _right = Transform.Find("HingeRight");
    }

    protected override void OnDisable()
    {
        _open = false;
        foreach (var h in new[] { _left, _right })
        {
            if (h is null) continue;
            Runtime.Tweens.KillAll(h);
            h.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void Update()
    {
        bool want = exit is { ActiveInHierarchy: true } && level is not null && SurvivorNear(level);
        if (want == _open) return;
        _open = want;
        // The left leaf turns one way, the right the other, both away from the map.
        Swing(_left, want ? openAngle : 0f);
        Swing(_right, want ? -openAngle : 0f);
    }

    private void Swing(Transform? hinge, float degrees)
    {
        if (hinge is null) return;
        Runtime.Tweens.KillAll(hinge);
        hinge.TweenLocalRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad), swingDuration).SetEase(Ease.OutQuad);
    }

    private bool SurvivorNear(Level lv)
    {
        var at = Transform.Position;
        float r2 = openDistance * openDistance;
        bool Near(Character c) => c.GameObject.ActiveInHierarchy && c.IsAlive && Vector3.DistanceSquared(MathUtil.Flat(c.CurrentPosition), MathUtil.Flat(at)) < r2;
        if (lv.Player is { } p && lv.IsPlayerSurvivor() && Near(p)) return true;
        foreach (var s in lv.Roster.Survivors) if (Near(s)) return true;
        return false;
    }
}
