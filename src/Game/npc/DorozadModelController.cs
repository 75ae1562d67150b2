using System.Collections;
using System.Numerics;
using Dorozad.Anim;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>
/// An NPC nextbot's look: the face model under <see cref="modelContainer"/> (its last child), the animations its
/// brain asks for, the marker that floats over it for survivor players, the see-through outline of the scan
/// buff, and the flicker after a mace hit.
/// </summary>
/// <remarks>
/// The match dresses a nextbot by replacing the container's children, so the controller follows the container:
/// whenever its last child is another object, that model is bound (face, marker, animator) and the outline, the
/// marker's visibility and the playing state are carried over. Nothing of an old model is kept past a change.
/// </remarks>
public sealed class DorozadModelController : QnBehaviour
{
    public const float CrossFadeTime = 0.2f;

    /// <summary>Seconds each flicker colour is shown.</summary>
    public const float FlickerStep = 0.1f;

    /// <summary>Tint of the face's white silhouette while it flickers: a hot, reddish white.</summary>
    public static readonly Color HitTint = new(1f, 0.55f, 0.55f);

    /// <summary>Outline of a model that has no marker colour of its own.</summary>
    public static readonly Color DefaultOutline = Color.Hex(Character.NextbotColor);

    /// <summary>
    /// Nearest, seen from above, that the face stands to the eye of the camera showing it. The face is a card
    /// turned to the eye; one the eye stands in (a body walked into, or one walking into the player) would be
    /// cut away by the camera and look see-through, so the model is held this far in front instead.
    /// </summary>
    public const float NearestFace = 0.6f;

    /// <summary>How high the marker floats up and down, metres, and how long one float takes.</summary>
    private const float MarkerBob = 0.12f;
    private const float MarkerPeriod = 1.6f;

    /// <summary>Parent of the generated model.</summary>
    public Transform? modelContainer;

    /// <summary>Marker over the nextbot, shown to a survivor player; the model's own marker once one is bound.</summary>
    public GameObject? dorozadIndicator;

    private GameObject? _model;
    private Billboard? _face;
    private RigAnimator? _animator;
    private string? _faceTexture;
    private Color _faceTint = Color.White;
    private string? _flashTexture;
    private Color _outline = DefaultOutline;
    private Vector3 _markerRest;
    private bool _markerFollowsMatch = true;
    private Routine? _flicker;
    private Character? _character;
    private GameObject? _placeholder;
    private bool _placeholderKnown;

    public bool IsSeeThroughOn { get; private set; }

    /// <summary>True while the face shows its flash colour.</summary>
    public bool IsFlashing { get; private set; }

    public bool IsFlickering => _flicker is { IsRunning: true };

    /// <summary>The animation state last played ("Walk", "Idle", "Run", "Attack", "JumpScare", "Die", "Victory").</summary>
    public string LastAnimation { get; private set; } = "";

    /// <summary>The face billboard of the current model.</summary>
    public Billboard? DorozadRenderer
    {
        get { Sync(); return _face; }
    }

    public RigAnimator? Animator
    {
        get { Sync(); return _animator; }
    }

    /// <summary>Cross-fades to a state by name; "Attack" plays on the attack layer over the locomotion.</summary>
    public void PlayAnimation(string state)
    {
        LastAnimation = state;
        Sync();
        _animator?.CrossFade(state, CrossFadeTime);
    }

    public void PlayWalking() => PlayAnimation(NextbotClips.Walk);
    public void PlayRunning() => PlayAnimation(NextbotClips.Run);
    public void PlayInvestigating() => PlayAnimation(NextbotClips.Idle);

    /// <summary>Squashes the face flat on the ground; from behind or not, the fall is the same.</summary>
    public void PlayDying(bool isBehind = false) => PlayAnimation(NextbotClips.Die);

    public void PlayVictory() => PlayAnimation(NextbotClips.Victory);
    public void PlayJumpScare() => PlayAnimation(NextbotClips.JumpScare);
    public void PlayAttacking() => PlayAnimation(NextbotClips.Attack);

    /// <summary>Walk and run animation speeds from the survivors' configuration (the nextbots share them).</summary>
    public void SetSpeedForAnimator()
    {
        Sync();
        if (_animator is null) return;
        var cfg = Cfg.gameCfg.survivorBehaviourConfig;
        _animator.SetFloat(NextbotClips.WalkSpeed, cfg.walkAnimationSpeed);
        _animator.SetFloat(NextbotClips.RunSpeed, cfg.runAnimationSpeed);
    }

    /// <summary>Draws the face through walls in its marker colour (the scan buff), or stops.</summary>
    public void ToggleSeeThrough(bool on)
    {
        IsSeeThroughOn = on;
        Sync();
        if (_face is not null) _face.Outline = on ? _outline : null;
    }

    /// <summary>Shows or hides the marker from now on, whatever the match's roles.</summary>
    public void SetActiveDorozadIndicator(bool on)
    {
        _markerFollowsMatch = false;
        Sync();
        dorozadIndicator?.SetActive(on);
    }

    /// <summary>Shows or hides the current model.</summary>
    public void SetActiveModel(bool on)
    {
        if (modelContainer is { ChildCount: > 0 } container) container.GetChild(container.ChildCount - 1).GameObject.SetActive(on);
    }

    /// <summary>
    /// Flashes the face and its normal look by turns every <see cref="FlickerStep"/> seconds, flash first, for
    /// ⌊<paramref name="duration"/> ÷ <see cref="FlickerStep"/>⌋ changes (a 3 s mace stun gives 30), then
    /// leaves the normal look. A new flicker replaces a running one.
    /// </summary>
    public void PlayFlickering(float duration)
    {
        if (_flicker is not null) StopCoroutine(_flicker);
        _flicker = null;
        ChangeMaterial(true);
        // The small margin keeps 3 ÷ 0.1 from flooring to 29.
        int changes = Math.Max(0, (int)MathF.Floor(duration / FlickerStep + 1e-3f));
        if (IsActiveAndEnabled) _flicker = StartCoroutine(Flicker(changes));
    }

    /// <summary>The face's normal look when <paramref name="colored"/>, its flash look otherwise.</summary>
    public void ChangeMaterial(bool colored)
    {
        Sync();
        IsFlashing = !colored;
        if (_face is null) return;
        if (colored)
        {
            _face.Texture = _faceTexture;
            _face.Tint = _faceTint;
        }
        else
        {
            // The white silhouette when it was painted, else the normal face in the hit colour.
            _face.Texture = _flashTexture ?? _faceTexture;
            _face.Tint = HitTint;
        }
    }

    protected override void Awake() => _character = GetComponent<Character>();

    protected override void OnEnable()
    {
        Sync();
        ToggleSeeThrough(false);
        _markerFollowsMatch = true;
        UpdateMarker();
        SetSpeedForAnimator();
    }

    protected override void OnDisable()
    {
        // The flicker's routine has stopped with the component; do not leave the face flashing.
        _flicker = null;
        ChangeMaterial(true);
    }

    protected override void Update()
    {
        Sync();
        UpdateMarker();
    }

    protected override void LateUpdate() => KeepFaceInFront();

    /// <summary>Places the model at the nextbot, or at <see cref="NearestFace"/> in front of an eye that is nearer than that.</summary>
    private void KeepFaceInFront()
    {
        if (modelContainer is null || Camera.GetMain(Runtime) is not { } cam) return;
        var at = Transform.Position;
        var eye = cam.Transform.Position;
        var away = new Vector3(at.X - eye.X, 0f, at.Z - eye.Z);
        float d = away.Length();
        if (d >= NearestFace)
        {
            if (modelContainer.LocalPosition != Vector3.Zero) modelContainer.LocalPosition = Vector3.Zero;
            return;
        }
        var ahead = MathUtil.Flat(cam.Transform.Forward);
        var way = d > 1e-3f ? away / d : ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : -Vector3.UnitZ;
        modelContainer.Position = new Vector3(eye.X, at.Y, eye.Z) + way * NearestFace;
    }

    /// <summary>The marker follows the match (shown to a survivor player, while alive) unless told otherwise, and floats.</summary>
    private void UpdateMarker()
    {
        if (dorozadIndicator is null) return;
        if (_markerFollowsMatch)
        {
            bool show = _character is { IsAlive: true, CurrentLevel: { } level } && level.IsPlayerSurvivor();
            if (dorozadIndicator.ActiveSelf != show) dorozadIndicator.SetActive(show);
        }
        if (dorozadIndicator.ActiveInHierarchy)
            dorozadIndicator.Transform.LocalPosition = _markerRest + new Vector3(0f, MarkerBob * Wave.Sin(Runtime.Clock.Time, MarkerPeriod), 0f);
    }

    private IEnumerator Flicker(int changes)
    {
        bool colored = false;
        for (int i = 0; i < changes; i++)
        {
            yield return new WaitForSeconds(FlickerStep);
            ChangeMaterial(colored);
            colored = !colored;
        }
        ChangeMaterial(true);
        _flicker = null;
    }

    /// <summary>Binds the container's last child if it is not the bound model.</summary>
    private void Sync()
    {
        GameObject? current = modelContainer is { ChildCount: > 0 } c ? c.GetChild(c.ChildCount - 1).GameObject : null;
        if (current is not null && (current.IsDestroyed || current.IsPendingDestroy)) current = null;
        if (ReferenceEquals(current, _model)) return;
        bool markerShown = dorozadIndicator is { ActiveSelf: true };
        bool flashing = IsFlashing;
        _model = current;
        _face = current is null ? null : NextbotModel.FaceOf(current);
        _faceTexture = _face?.Texture;
        _faceTint = _face?.Tint ?? Color.White;
        _flashTexture = FlashTextureOf(_faceTexture);
        var rig = current?.GetComponent<ModelRig>();
        if (!_placeholderKnown)
        {
            _placeholder = dorozadIndicator;
            _placeholderKnown = true;
            if (_placeholder is not null) _markerRest = _placeholder.Transform.LocalPosition;
        }
        // The model's own marker replaces the template's placeholder.
        var marker = rig?.GetPart(RigParts.Indicator)?.GameObject ?? _placeholder;
        if (marker != dorozadIndicator)
        {
            if (_placeholder is not null && _placeholder != marker) _placeholder.SetActive(false);
            dorozadIndicator = marker;
            if (marker is not null)
            {
                marker.SetActive(markerShown);
                _markerRest = marker.Transform.LocalPosition;
            }
        }
        _outline = rig?.GetPart(RigParts.Indicator)?.GameObject.GetComponent<Billboard>()?.Tint ?? DefaultOutline;
        if (_face is not null) _face.Outline = IsSeeThroughOn ? _outline : null;
        if (flashing) ChangeMaterial(false);

        _animator = current is null ? null : RigAnimator.AttachTo(current);
        if (_animator is null) return;
        NextbotClips.AddTo(_animator);
        SetSpeedForAnimator();
        _animator.Play(LastAnimation is "" || LastAnimation == NextbotClips.Attack ? NextbotClips.Idle : LastAnimation);
    }

    /// <summary>The painted white silhouette of a configured nextbot's face, or none.</summary>
    private string? FlashTextureOf(string? faceTexture)
    {
        if (faceTexture is null) return null;
        var nextbot = Cfg.gameCfg.dorozadModelConfig.dorozadModelInfors.FirstOrDefault(n => ModelNames.FaceOf(n) == faceTexture);
        return nextbot is null ? null : NextbotModel.GetFlashTexture(nextbot, RenderScene.For(Runtime)).Id;
    }
}
