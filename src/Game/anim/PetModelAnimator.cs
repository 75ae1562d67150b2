using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Anim;

/// <summary>
/// Poses a pet's model: sits beside the pet's <see cref="PetModelController"/>, binds whichever model that
/// controller shows (its container's last child) and cross-fades to the animation it last asked for. A flying
/// pet keeps flapping until it dies.
/// </summary>
public sealed class PetModelAnimator : QnBehaviour
{
    public const float CrossFadeTime = 0.2f;

    private PetModelController? _controller;
    private Pet? _pet;
    private Transform? _model;
    private RigAnimator? _animator;
    private string _played = "";

    /// <summary>The bound model's animator, once there is a model.</summary>
    public RigAnimator? Animator
    {
        get { Sync(); return _animator; }
    }

    protected override void Awake()
    {
        _controller = GetComponent<PetModelController>();
        _pet = GetComponent<Pet>();
    }

    protected override void Update() => Sync();

    private void Sync()
    {
        var model = _controller?.modelTransform;
        if (model is not null && (model.GameObject.IsDestroyed || model.GameObject.IsPendingDestroy)) model = null;
        if (!ReferenceEquals(model, _model))
        {
            _model = model;
            _played = "";
            _animator = model is null ? null : RigAnimator.AttachTo(model.GameObject);
            if (_animator is not null)
            {
                bool aerial = _pet?.isAerial ?? false;
                PetClips.AddTo(_animator, aerial);
                _animator.Play(PetClips.Idle);
                if (aerial) _animator.Play(PetClips.Flap);
            }
        }
        string wanted = _controller?.LastAnimation ?? "";
        if (_animator is null || wanted == _played || !_animator.HasState(wanted)) return;
        _played = wanted;
        _animator.CrossFade(wanted, CrossFadeTime);
        if (wanted == PetClips.Death) _animator.Stop(_animator.GetLayerIndex(PetClips.WingLayer));
    }
}
