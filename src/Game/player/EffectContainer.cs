using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// A character's particle effects: stun, blood burst, blood pool, smoke trail, freeze, hit and buff, each a node that
/// plays while shown. Built by <see cref="AudioFx.EffectTemplates.AddCharacterEffects"/>; a player's holder (in the
/// first-person rig) has only the stun.
/// </summary>
public sealed class EffectContainer : QnBehaviour
{
    private static readonly ParticleSystem[] None = Array.Empty<ParticleSystem>();

    public bool IsPlayer { get; set; }

    public GameObject? stunEffect;
    public GameObject? burstBloodEffect;
    public GameObject? bloodPoolEffect;
    public GameObject? smokeTrailEffect;
    public GameObject? freezeEffect;
    public GameObject? hitEffect;
    public GameObject? buffEffect;

    public ParticleSystem[] stunEffectParticles = None;
    public ParticleSystem[] burstBloodEffectParticles = None;
    public ParticleSystem[] bloodPoolEffectParticles = None;
    public ParticleSystem[] freezeEffectParticles = None;
    public ParticleSystem[] hitEffectParticles = None;

    public bool IsStunOn { get; private set; }
    public bool IsBurstBloodOn { get; private set; }
    public bool IsBloodPoolOn { get; private set; }
    public bool IsSmokeTrailOn { get; private set; }
    public bool IsFreezeOn { get; private set; }
    public bool IsHitOn { get; private set; }
    public bool IsBuffOn { get; private set; }

    /// <summary>False while the camera cannot see the character, so its effects need not be drawn.</summary>
    public bool IsRendererOn { get; private set; } = true;

    protected override void Awake()
    {
        stunEffectParticles = Gather(stunEffect);
        if (IsPlayer) return;
        burstBloodEffectParticles = Gather(burstBloodEffect);
        bloodPoolEffectParticles = Gather(bloodPoolEffect);
        freezeEffectParticles = Gather(freezeEffect);
        hitEffectParticles = Gather(hitEffect);
    }

    public void PlayStunEffect(bool active) { IsStunOn = active; Replay(stunEffect, active); }
    public void PlayBurstBloodEffect(bool active) { IsBurstBloodOn = active; Replay(burstBloodEffect, active); }
    public void PlayBloodPoolEffect(bool active) { IsBloodPoolOn = active; Replay(bloodPoolEffect, active); }
    public void PlaySmokeTrailEffect(bool active) { IsSmokeTrailOn = active; Replay(smokeTrailEffect, active); }
    public void PlayFreezeEffect(bool active) { IsFreezeOn = active; Replay(freezeEffect, active); }
    public void PlayBuffEffect(bool active) { IsBuffOn = active; Replay(buffEffect, active); }

    /// <summary>The hit spray; on an NPC it is first turned to fly away from the player.</summary>
    public void PlayHitEffect(bool active)
    {
        IsHitOn = active;
        if (active && !IsPlayer) MakeHitEffectLookAtPlayer();
        Replay(hitEffect, active);
    }

    /// <summary>Aims the hit effect horizontally away from the player, at the player's position mirrored through this one.</summary>
    public void MakeHitEffectLookAtPlayer()
    {
        if (hitEffect is null || PlayerPosition() is not { } player) return;
        var own = hitEffect.Transform.Position;
        var away = 2f * own - player;
        away.Y = own.Y;
        if (Vector3.DistanceSquared(away, own) < 1e-6f) return;
        hitEffect.Transform.LookAt(away);
    }

    /// <summary>Shows or hides the drawing of the stun and, on an NPC, of the blood, pool, freeze and hit effects.</summary>
    public void SetActiveEffectRenderer(bool active)
    {
        IsRendererOn = active;
        SetActiveStunRenderer(active);
        if (IsPlayer) return;
        SetActiveBurstBloodRenderer(active);
        SetActiveBloodPoolRenderer(active);
        SetActiveFreezeRenderer(active);
        SetActiveHitRenderer(active);
    }

    public void SetActiveStunRenderer(bool active) => SetRenderers(stunEffectParticles, active);
    public void SetActiveBurstBloodRenderer(bool active) => SetRenderers(burstBloodEffectParticles, active);
    public void SetActiveBloodPoolRenderer(bool active) => SetRenderers(bloodPoolEffectParticles, active);
    public void SetActiveFreezeRenderer(bool active) => SetRenderers(freezeEffectParticles, active);
    public void SetActiveHitRenderer(bool active) => SetRenderers(hitEffectParticles, active);

    /// <summary>Hides the node and, when <paramref name="active"/>, shows it again, so a running effect starts over.</summary>
    private static void Replay(GameObject? node, bool active)
    {
        if (node is null || node.IsDestroyed) return;
        node.SetActive(false);
        if (active) node.SetActive(true);
    }

    private static void SetRenderers(ParticleSystem[] systems, bool active)
    {
        foreach (var s in systems) s.RendererEnabled = active;
    }

    private static ParticleSystem[] Gather(GameObject? node) =>
        node is null ? None : node.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToArray();

    private Vector3? PlayerPosition()
    {
        var level = GetComponentInParent<Character>()?.CurrentLevel;
        if (level?.Player is { } p) return p.CurrentPosition;
        return Runtime.FindObjectOfType<Player>()?.CurrentPosition;
    }
}
