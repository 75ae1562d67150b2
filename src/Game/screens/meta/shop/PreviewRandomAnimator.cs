using System.Collections;
using Dorozad.Anim;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>
/// Keeps a shop preview model alive: it starts on its idle animation and, every <see cref="delay"/> seconds,
/// plays at random the idle, its showing-off animation, or a move, cross-fading each time.
/// </summary>
public sealed class PreviewRandomAnimator : QnBehaviour
{
    public const float CrossFade = 0.2f;

    public float delay = 2f;
    public string idleState = CritterClips.Idle;
    public string specialState = CritterClips.Victory;

    /// <summary>The moves to pick from (one at random when a move is drawn).</summary>
    public string[] moveStates = { CritterClips.Walk, CritterClips.Run };

    private RigAnimator? _animator;
    private Random _pick = new(1);

    public string? Playing => _animator?.GetCurrentStateName();

    /// <summary>Adds the animator to a survivor model: idle, victory, walk or run.</summary>
    public static PreviewRandomAnimator ForSkin(GameObject model, int seed)
    {
        var rig = RigAnimator.AttachTo(model);
        if (rig is not null) CritterClips.AddTo(rig);
        return Attach(model, rig, seed);
    }

    /// <summary>Adds the animator to a pet model: idle, bounce, and run (or flight, flapping all along, for a flyer).</summary>
    public static PreviewRandomAnimator ForPet(GameObject model, bool aerial, int seed)
    {
        var rig = RigAnimator.AttachTo(model);
        if (rig is not null)
        {
            PetClips.AddTo(rig, aerial);
            if (aerial) rig.Play(PetClips.Flap);
        }
        var a = Attach(model, rig, seed);
        a.idleState = PetClips.Idle;
        a.specialState = PetClips.Bounce;
        // A flyer keeps its wings going on their own layer; its body hovers in place of a run.
        a.moveStates = aerial ? new[] { PetClips.Idle } : new[] { PetClips.Run };
        return a;
    }

    private static PreviewRandomAnimator Attach(GameObject model, RigAnimator? rig, int seed)
    {
        var a = model.AddComponent<PreviewRandomAnimator>();
        a._animator = rig;
        a._pick = new Random(seed);
        return a;
    }

    protected override void OnEnable()
    {
        Play(idleState);
        StartCoroutine(Loop());
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(delay);
            switch (_pick.Next(3))
            {
                case 0: Play(idleState); break;
                case 1: Play(specialState); break;
                default: Play(moveStates[_pick.Next(moveStates.Length)]); break;
            }
        }
    }

    private void Play(string state)
    {
        if (_animator is { } a && a.HasState(state)) a.CrossFade(state, CrossFade, 0);
    }
}
