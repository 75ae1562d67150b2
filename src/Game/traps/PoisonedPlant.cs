using System.Collections;
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>
/// Drives a poisonous plant on an endless cycle from each enable: it rests for <see cref="waitDuration"/> with its
/// poison (the <see cref="Poison"/> pad) gone, then swells and puffs the cloud out for <see cref="emitDuration"/>.
/// </summary>
public sealed class PoisonedPlant : QnBehaviour
{
    public const string IdleState = "Idle";
    public const string EmitState = "Emit";
    private const float PuffSeconds = 0.35f;

    public GameObject? poison;
    public float emitDuration = 1.5f;
    public float waitDuration = 2f;

    /// <summary>Seconds added to the first rest, so neighbouring traps can take turns.</summary>
    public float startDelay;

    private TrapAnimator? _plantAnimator;

    public bool IsEmitting => poison is { ActiveSelf: true };

    protected override void Awake() => _plantAnimator = GameObject.GetComponentInChildren<TrapAnimator>(true);

    protected override void OnEnable() => StartCoroutine(Cycle());

    protected override void OnDisable()
    {
        if (poison is not null) Runtime.Tweens.KillAll(poison.Transform);
    }

    private IEnumerator Cycle()
    {
        bool first = true;
        while (true)
        {
            _plantAnimator?.CrossFade(IdleState, 0.2f);
            poison?.SetActive(false);
            yield return new WaitForSeconds(waitDuration + (first ? startDelay : 0f));
            first = false;
            _plantAnimator?.CrossFade(EmitState, 0.2f);
            Puff();
            yield return new WaitForSeconds(emitDuration);
        }
    }

    /// <summary>The cloud bursts out of the plant rather than popping into place.</summary>
    private void Puff()
    {
        if (poison is null) return;
        poison.SetActive(true);
        var t = poison.Transform;
        Runtime.Tweens.KillAll(t);
        t.LocalScale = new Vector3(0.25f);
        t.TweenScale(Vector3.One, PuffSeconds).SetEase(Ease.OutBack);
    }
}
