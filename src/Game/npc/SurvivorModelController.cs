using Dorozad.Anim;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// An NPC survivor's look: the skin under <see cref="survivorModelContainer"/> (its last child), the animations
/// its brain asks for, and its see-through outline for the scan buff.
/// </summary>
/// <remarks>
/// The match dresses a survivor by replacing the container's children, so the controller follows the container:
/// whenever its last child is another object, that skin is bound (an animator added, the outline and the playing
/// state carried over). References to an old skin are never kept past a change.
/// </remarks>
public sealed class SurvivorModelController : QnBehaviour
{
    public const float CrossFadeTime = 0.2f;

    /// <summary>The see-through outline: the survivors' colour in the kill feed.</summary>
    public static readonly Color OutlineColor = Color.Hex(Players.Character.SurvivorColor);

    /// <summary>Parent of the skin; its last child is the current one.</summary>
    public Transform? survivorModelContainer;

    public GameObject? survivorIndicator;

    /// <summary>Name of the current skin (male skins have "Skin" in their names).</summary>
    public string skinName = "";

    private readonly List<MeshRenderer> _renderers = new();
    private GameObject? _skin;
    private RigAnimator? _animator;

    public bool IsSeeThroughOn { get; private set; }

    /// <summary>The animation state last played ("Idle", "Walk", "Run", "Die", "Scare", "Victory").</summary>
    public string LastAnimation { get; private set; } = "";

    /// <summary>The current skin's animator, once a skin is bound.</summary>
    public RigAnimator? Animator
    {
        get { Sync(); return _animator; }
    }

    /// <summary>The current skin, or none.</summary>
    public GameObject? Skin
    {
        get { Sync(); return _skin; }
    }

    public bool IsMale() => skinName.Contains("Skin");

    /// <summary>Draws the skin through walls in the survivors' colour, or stops.</summary>
    public void ToggleSeeThrough(bool on)
    {
        IsSeeThroughOn = on;
        Sync();
        ApplyOutline();
    }

    /// <summary>Shows or hides the current skin.</summary>
    public void SetActiveModel(bool on)
    {
        if (survivorModelContainer is { ChildCount: > 0 } container) container.GetChild(container.ChildCount - 1).GameObject.SetActive(on);
    }

    public void PlayIdle() => Play(CritterClips.Idle);
    public void PlayWalking() => Play(CritterClips.Walk);
    public void PlayRunning() => Play(CritterClips.Run);
    public void PlayDying() => Play(CritterClips.Die);
    public void PlayScare() => Play(CritterClips.Scare);
    public void PlayVictory() => Play(CritterClips.Victory);

    /// <summary>Sets the walk and run speeds of the animator from the survivors' configuration.</summary>
    public void SetSpeedForAnimator()
    {
        Sync();
        if (_animator is null) return;
        var cfg = Cfg.gameCfg.survivorBehaviourConfig;
        _animator.SetFloat(CritterClips.WalkSpeed, cfg.walkAnimationSpeed);
        _animator.SetFloat(CritterClips.RunSpeed, cfg.runAnimationSpeed);
    }

    protected override void OnEnable()
    {
        IsSeeThroughOn = false;
        Sync();
        ApplyOutline();
        SetSpeedForAnimator();
    }

    protected override void Update() => Sync();

    private void Play(string state)
    {
        LastAnimation = state;
        Sync();
        _animator?.CrossFade(state, CrossFadeTime);
    }

    /// <summary>Binds the container's last child if it is not the bound skin.</summary>
    private void Sync()
    {
        GameObject? current = survivorModelContainer is { ChildCount: > 0 } c ? c.GetChild(c.ChildCount - 1).GameObject : null;
        if (current is not null && (current.IsDestroyed || current.IsPendingDestroy)) current = null;
        if (ReferenceEquals(current, _skin)) return;
        _skin = current;
        _renderers.Clear();
        _animator = null;
        if (current is null) return;
        current.CollectInChildren(_renderers, includeInactive: true);
        _renderers.RemoveAll(r => r.Name == RigParts.Shadow);
        _animator = RigAnimator.AttachTo(current);
        if (_animator is not null)
        {
            CritterClips.AddTo(_animator);
            SetSpeedForAnimator();
            _animator.Play(LastAnimation is "" ? CritterClips.Idle : LastAnimation);
        }
        ApplyOutline();
    }

    private void ApplyOutline()
    {
        foreach (var r in _renderers) r.Outline = IsSeeThroughOn ? OutlineColor : null;
    }
}
