using Dorozad.Core;

namespace Dorozad.Players;

/// <summary>
/// A character's particle effects: stun, blood burst, blood pool, freeze, hit and buff. Holds which are on, so the
/// effects that come later only have to follow these switches.
/// </summary>
public sealed class EffectContainer : QnBehaviour
{
    public bool IsStunOn { get; private set; }
    public bool IsBurstBloodOn { get; private set; }
    public bool IsBloodPoolOn { get; private set; }
    public bool IsFreezeOn { get; private set; }
    public bool IsHitOn { get; private set; }
    public bool IsBuffOn { get; private set; }

    /// <summary>False while the camera cannot see the character, so its effects need not be drawn.</summary>
    public bool IsRendererOn { get; private set; } = true;

    public void PlayStunEffect(bool on) => IsStunOn = on;
    public void PlayBurstBloodEffect(bool on) => IsBurstBloodOn = on;
    public void PlayBloodPoolEffect(bool on) => IsBloodPoolOn = on;
    public void PlayFreezeEffect(bool on) => IsFreezeOn = on;
    public void PlayHitEffect(bool on) => IsHitOn = on;
    public void PlayBuffEffect(bool on) => IsBuffOn = on;
    public void SetActiveEffectRenderer(bool on) => IsRendererOn = on;
}
