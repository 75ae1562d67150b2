using Dorozad.Anim;
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Bonus;

/// <summary>
/// One victim on the stage: plays his idle, drink and death clips, shows the potion in his paw while he drinks,
/// and drops it when he dies. While his object is active he listens to the stage's drink and death signals,
/// so a victim brought back on stage after the list wraps reacts again.
/// </summary>
public sealed class VictimController : QnBehaviour
{
    private const float Blend = 0.2f;

    /// <summary>How green the fur turns on the last potion, 0 (not at all) to 1 (fully).</summary>
    private const float SickTint = 0.35f;

    private static readonly Color Sick = new(0.55f, 0.95f, 0.45f);

    public PoisoningManager manager = null!;
    public RigAnimator animator = null!;
    public VictimAnimEvent animEvents = null!;

    /// <summary>The potion held in the right paw; hidden unless he drinks.</summary>
    public Transform poisonPotion = null!;

    /// <summary>Makes the dropped potion under the given parent.</summary>
    public Func<Transform, PoisonPotion> potionPrefab = null!;

    /// <summary>Where the dropped potion is created before it is set free.</summary>
    public Transform spawnPotionLoc = null!;

    /// <summary>The fur and clothes, tinted as the poison works.</summary>
    public readonly List<MeshRenderer> bodyRenderers = new();

    public VictimState State { get; private set; } = VictimState.Idle;

    /// <summary>The potion dropped by the last death, until it is gone.</summary>
    public PoisonPotion? DroppedPotion { get; private set; }

    protected override void Awake() => TogglePotionInHand(false);

    protected override void OnEnable()
    {
        if (manager is null) return;
        manager.OnDrinkingAction.Add(ActionOnDrink);
        manager.OnDie.Add(ActionOnDie);
    }

    protected override void OnDisable()
    {
        if (manager is null) return;
        manager.OnDrinkingAction.Remove(ActionOnDrink);
        manager.OnDie.Remove(ActionOnDie);
    }

    /// <summary>Puts him on stage as new: standing, potion hidden, untinted, whatever he went through before.</summary>
    public void ResetForStage()
    {
        State = VictimState.Idle;
        TogglePotionInHand(false);
        ShowPoisoning(0f);
        animator.Play(VictimClips.Idle);
        animEvents.Played(VictimClips.Idle);
    }

    public void PlayIdleAnim() => Play(VictimClips.Idle);

    /// <summary>One of the two drinks, with equal chance, and its gulp.</summary>
    public void PlayDrinkAnim()
    {
        State = VictimState.Drinking;
        Play(Runtime.Random.Value < 0.5f ? VictimClips.Drink1 : VictimClips.Drink2);
        AudioAssistant.Shot(TypeSound.OrvoDrink);
    }

    public void PlayDeadAnim() => Play(VictimClips.Die);

    public void TogglePotionInHand(bool isAppear) => poisonPotion?.GameObject.SetActive(isAppear);

    /// <summary>The empty bottle falls from his paw: a free copy where the held one is, which then drops.</summary>
    public void SpawnPotionFromhandWhenDie()
    {
        var potion = potionPrefab(spawnPotionLoc);
        var t = potion.Transform;
        t.SetPositionAndRotation(poisonPotion.Position, poisonPotion.Rotation);
        t.LocalScale = poisonPotion.LossyScale;
        t.SetParent(null);
        DroppedPotion = potion;
    }

    /// <summary>The victim has drunk all he needs (or more, from an interrupted visit): he dies now.</summary>
    public void Die()
    {
        if (State == VictimState.Dying) return;
        State = VictimState.Dying;
        TogglePotionInHand(false);
        PlayDeadAnim();
        Gm.KillOrvo();
    }

    public void ActionOnDrink(bool isStart)
    {
        if (State != VictimState.Drinking) return;
        if (isStart)
        {
            TogglePotionInHand(true);
            var poison = Gm.data.orvoPoison;
            ShowPoisoning(poison.currentPotionsFedToNewestOrvo / (float)poison.MaxPotionNumberToKillCurrentOrvo());
            return;
        }
        TogglePotionInHand(false);
        // "Reaches or passes": a visit cut short after the last feed must not leave him one past and immortal.
        if (manager.IsCurrentVictimDue) Die();
        else
        {
            State = VictimState.Idle;
            PlayIdleAnim();
        }
    }

    public void ActionOnDie(bool isStart)
    {
        if (!isStart || State != VictimState.Dying) return;
        AnalyticManager.LogEvent("KillOrvo", AnalyticManager.LevelParam, Gm.data.user.level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AudioAssistant.Shot(TypeSound.OrvoDie);
        AudioAssistant.Instance?.Pause();
        manager.ChangeLightsOnVictimSuspendDead();
        SpawnPotionFromhandWhenDie();
    }

    private void Play(string clip)
    {
        animator.CrossFade(clip, Blend);
        animEvents.Played(clip);
    }

    private void ShowPoisoning(float amount)
    {
        var tint = Color.Lerp(Color.White, Sick, SickTint * MathUtil.Clamp01(amount));
        foreach (var r in bodyRenderers) if (!r.IsDestroyed) r.Tint = tint;
    }
}
