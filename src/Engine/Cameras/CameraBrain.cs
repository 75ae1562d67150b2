using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// Drives the real <see cref="Camera"/> on its object from the virtual cameras: each late frame it takes the pose
/// and field of view of the winning live <see cref="VirtualCamera"/> (see <see cref="VirtualCameraRegistry.Best"/>),
/// blending from what it showed before over <see cref="DefaultBlendTime"/> whenever the winner changes.
/// </summary>
/// <remarks>
/// A blend eases in and out and runs on game time unless <see cref="IgnoreTimeScale"/> is set. It ends on the
/// moving pose of its target, so a followed camera is tracked throughout. A change of winner during a blend starts
/// the new blend from the pose shown at that moment; the interrupted blend never reports finishing. A change with a
/// blend time of zero, or the first camera the brain ever shows, is a cut, which finishes at once.
/// </remarks>
public sealed class CameraBrain : Component
{
    private float _defaultBlendTime = 0.8f;
    private Camera? _camera;
    private bool _hasShown;
    private Vector3 _fromPosition;
    private Quaternion _fromRotation = Quaternion.Identity;
    private float _fromFov;
    private float _blendElapsed;
    private float _blendDuration;

    /// <summary>Seconds a change of camera takes; read when a blend starts.</summary>
    public float DefaultBlendTime
    {
        get => _defaultBlendTime;
        set => _defaultBlendTime = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Ease BlendEase { get; set; } = Ease.InOutQuad;

    /// <summary>Blend on real time rather than game time (for blends during a slow motion).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The camera being shown or blended to; null while none is live.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    public bool IsBlending { get; private set; }

    /// <summary>Raised once when a blend (or cut) to a camera completes, with that camera.</summary>
    public Signal<VirtualCamera> BlendFinished { get; } = new();

    /// <summary>Raised when the winning camera changes, with the new one (null when none is live any more).</summary>
    public Signal<VirtualCamera?> ActiveChanged { get; } = new();

    protected internal override void Awake() => _camera = GetComponent<Camera>();

    protected internal override void LateUpdate() => Refresh(IgnoreTimeScale ? Runtime.Clock.UnscaledDeltaTime : Runtime.Clock.DeltaTime);

    /// <summary>Follows the winner for a frame of <paramref name="dt"/> seconds; LateUpdate calls it.</summary>
    public void Refresh(float dt)
    {
        var best = VirtualCameraRegistry.For(Runtime).Best;
        if (!ReferenceEquals(best, ActiveCamera)) Switch(best);
        if (ActiveCamera is null) return;

        var target = ActiveCamera.Transform;
        if (!IsBlending)
        {
            Show(target.Position, target.Rotation, ActiveCamera.FieldOfView);
            return;
        }
        _blendElapsed += MathF.Max(0f, dt);
        float t = _blendElapsed / _blendDuration;
        if (t >= 1f)
        {
            IsBlending = false;
            Show(target.Position, target.Rotation, ActiveCamera.FieldOfView);
            BlendFinished.Dispatch(ActiveCamera);
            return;
        }
        float e = Easing.Evaluate(BlendEase, t);
        Show(Vector3.Lerp(_fromPosition, target.Position, e),
            Quaternion.Slerp(_fromRotation, target.Rotation, e),
            MathUtil.LerpUnclamped(_fromFov, ActiveCamera.FieldOfView, e));
    }

    private void Switch(VirtualCamera? next)
    {
        ActiveCamera = next;
        IsBlending = false;
        if (next is not null)
        {
            if (_hasShown && _defaultBlendTime > 0f)
            {
                _fromPosition = Transform.Position;
                _fromRotation = Transform.Rotation;
                _fromFov = _camera?.FieldOfView ?? next.FieldOfView;
                _blendElapsed = 0f;
                _blendDuration = _defaultBlendTime;
                IsBlending = true;
            }
        }
        ActiveChanged.Dispatch(next);
        if (next is not null && !IsBlending)
        {
            var t = next.Transform;
            Show(t.Position, t.Rotation, next.FieldOfView);
            BlendFinished.Dispatch(next);
        }
    }

    private void Show(Vector3 position, Quaternion rotation, float fov)
    {
        Transform.SetPositionAndRotation(position, rotation);
        if (_camera is not null) _camera.FieldOfView = fov;
        _hasShown = true;
    }
}
