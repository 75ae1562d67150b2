using System.Collections;
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Npc;

namespace Dorozad.Players;

/// <summary>
/// Common base of every fighter in a match: the user's <see cref="Player"/>, each NPC <see cref="Npc.Dorozad"/>
/// and each NPC <see cref="Survivor"/>. Holds the flags other code consults before acting on a character, the
/// speed factor through which slows act, the display name, and the operations that change them.
/// </summary>
/// <remarks>
/// A character acts (moves, attacks, is a valid target) only while <see cref="IsActive"/> and <see cref="IsAlive"/>,
/// and for most actions not <see cref="IsStun"/>; the player also needs <see cref="IsWaiting"/> false to move.
/// </remarks>
public abstract class Character : QnBehaviour
{
    public const string NextbotColor = "#FF0000";
    public const string SurvivorColor = "#00FF1D";
    public const string PlayerTag = "Player";
    public const string BorderTag = "Border";

    /// <summary>Eye height of the forward probes.</summary>
    private const float ProbeHeight = 1.5f;

    private static readonly int DorozadLayer = LayerMask.NameToLayer("Dorozad");

    public AttackArea? attackArea;
    public EffectContainer? effectContainer;

    /// <summary>Length of the forward probes, metres.</summary>
    public float borderDetectDistance = 5f;

    /// <summary>Layers counted as walls by <see cref="IsWallInFront"/>.</summary>
    public LayerMask wallLayer = LayerMask.GetMask("Wall");

    public Level? currentLevel;
    public Transform characterTransform = null!;

    /// <summary>Duration of the running stun; a shorter stun is ignored while it runs. 0 when not stunned.</summary>
    public float lastStunDuration;

    /// <summary>True while the match intro holds the character still.</summary>
    public bool IsWaiting { get; private set; } = true;

    public bool IsAlive { get; private set; } = true;

    /// <summary>False keeps NPC brains, attacks and movement off.</summary>
    public bool IsActive { get; private set; }

    public bool IsStun { get; private set; }

    /// <summary>Multiplier on movement speed; 1 is normal.</summary>
    public float SpeedFactor { get; private set; } = 1f;

    /// <summary>Display name used in kill notifications (the object's name is <see cref="Component.Name"/> of the base).</summary>
    public new string Name { get; set; } = "";

    /// <summary>True once a survivor left through the exit.</summary>
    public bool IsEscaped { get; private set; }

    /// <summary>While true <see cref="Kill"/> has no effect.</summary>
    public bool IsInvicinble { get; private set; }

    /// <summary>True once the player picked up an equipment.</summary>
    public bool IsEquiped { get; private set; }

    /// <summary>The running stun timer, or none.</summary>
    public Routine? StunTimer { get; private set; }

    /// <summary>On the "Dorozad" layer: a nextbot, NPC or player.</summary>
    public bool IsDorozad => GameObject.Layer == DorozadLayer;

    /// <summary>Tagged "Player": the user's character.</summary>
    public bool IsPlayer => GameObject.CompareTag(PlayerTag);

    public Level? CurrentLevel => currentLevel;
    public EffectContainer? EffectContainer => effectContainer;
    public Vector3 CurrentPosition => characterTransform.Position;

    /// <summary>Colour of this character's name in the kill feed.</summary>
    public string NameColor => IsDorozad ? NextbotColor : SurvivorColor;

    /// <summary>The name as the kill feed writes it: "&lt;color=#RRGGBB&gt;Name&lt;/color&gt;".</summary>
    public string ColoredName => string.Format("<color={0}>{1}</color>", NameColor, Name);

    public void SetCurrentLevel(Level? level) => currentLevel = level;
    public void SetAvailable(bool isActive) => IsActive = isActive;
    public void SetAlive(bool alive) => IsAlive = alive;
    public void SetWaiting(bool waiting) => IsWaiting = waiting;
    public void SetInvincinble(bool invincible) => IsInvicinble = invincible;
    public void SetEquip(bool equiped) => IsEquiped = equiped;
    public void SetEscaped(bool escaped) => IsEscaped = escaped;

    /// <summary>Turns the stun effect (while alive) and the flag on or off. Ending a stun lets any new stun in.</summary>
    public void SetStun(bool isStun)
    {
        if (IsAlive) PlayStunEffect(isStun);
        IsStun = isStun;
        if (!isStun) lastStunDuration = 0f;
    }

    /// <summary>Sets <see cref="SpeedFactor"/> to 1 − <paramref name="slowedPercentage"/> (the match restores with 0).</summary>
    public void SetSlowed(float slowedPercentage) => SpeedFactor = 1f - slowedPercentage;

    /// <summary>Slows by a fraction (0.3 leaves 70 % of the speed); the slow trap's entry point.</summary>
    public virtual void Slow(float slowedPercentage) => SpeedFactor = 1f - slowedPercentage;

    /// <summary>
    /// Stuns for <paramref name="stunDuration"/> seconds of game time. While a stun runs, a shorter one is ignored and
    /// an equal or longer one restarts the timer from now; once a stun is over, any stun is accepted.
    /// </summary>
    public virtual void Stun(float stunDuration)
    {
        if (stunDuration < lastStunDuration) return;
        if (IsAlive) PlayStunEffect(true);
        IsStun = true;
        // Timers only run on a running component; an inactive character stays stunned until it is enabled again.
        if (IsActiveAndEnabled)
        {
            if (StunTimer is not null)
            {
                StopCoroutine(StunTimer);
                StunTimer = null;
            }
            StunTimer = StartCoroutine(RunStun(stunDuration));
        }
        lastStunDuration = stunDuration;
    }

    /// <summary>Makes <see cref="Kill"/> ineffective for <paramref name="invincibleDuration"/> seconds of game time.</summary>
    public virtual void MakeInvincible(float invincibleDuration)
    {
        IsInvicinble = true;
        if (IsActiveAndEnabled) StartCoroutine(RunInvincible(invincibleDuration));
    }

    /// <summary>
    /// The death (or, with <paramref name="escaped"/>, the escape) of this character, caused by
    /// <paramref name="killer"/>: an attacker's object, or a trap's. Posts the kill line to the HUD.
    /// The role versions add the rest and end the match on the decisive death.
    /// </summary>
    public virtual void Kill(GameObject? killer, bool escaped)
    {
        if (IsInvicinble) return;
        IsAlive = false;
        IsEscaped = escaped;
        if (!IsPlayer)
        {
            if (IsDorozad) GetComponent<DorozadModelController>()?.ToggleSeeThrough(false);
            else GetComponent<SurvivorModelController>()?.ToggleSeeThrough(false);
        }
        string line = GetKillNotification(killer, escaped);
        if (CurrentLevel is { } level) level.ReportCharacterDown(line);
        else MatchFeed.Line(Runtime, null, line);
    }

    /// <summary>
    /// The kill-feed line for this character's death by <paramref name="killer"/>. The player's name is "You", so
    /// a line whose subject is the player takes the plural verb ("You have killed Oren", "You are down").
    /// </summary>
    public string GetKillNotification(GameObject? killer, bool escaped)
    {
        if (escaped) return ColoredName + (IsPlayer ? " have escaped" : " has escaped");
        var killerCharacter = killer?.GetComponent<Character>();
        if (killerCharacter is not null) return killerCharacter.ColoredName + (killerCharacter.IsPlayer ? " have killed " : " has killed ") + ColoredName;
        return ColoredName + (IsPlayer ? " are down" : " is down");
    }

    /// <summary>Arms the attack area for a swing with <paramref name="equipmentType"/>.</summary>
    public void InitAttack(EquipmentType equipmentType)
    {
        if (attackArea is null) return;
        attackArea.SetVariables(this, equipmentType);
        attackArea.GameObject.SetActive(true);
    }

    public void EndAttack() => attackArea?.GameObject.SetActive(false);

    /// <summary>A collider tagged "Border" straight ahead within <see cref="borderDetectDistance"/> (any layer).</summary>
    public bool IsBorderInFront()
    {
        var origin = CurrentPosition + new Vector3(0f, ProbeHeight, 0f);
        return PhysicsWorld.Of(Runtime).Raycast(origin, characterTransform.Forward, out var hit, borderDetectDistance, PhysicsWorld.AllLayers)
            && hit.Collider is { } wall && wall.GameObject.CompareTag(BorderTag);
    }

    /// <summary>Anything on <see cref="wallLayer"/> straight ahead within half of <see cref="borderDetectDistance"/>.</summary>
    public bool IsWallInFront()
    {
        var origin = CurrentPosition + new Vector3(0f, ProbeHeight, 0f);
        return PhysicsWorld.Of(Runtime).Raycast(origin, characterTransform.Forward, borderDetectDistance * 0.5f, wallLayer);
    }

    public void PlayStunEffect(bool on) => effectContainer?.PlayStunEffect(on);

    /// <summary>The blood burst, with the hit effect.</summary>
    public void PlayBurstBloodEffect(bool on)
    {
        if (effectContainer is null) return;
        effectContainer.PlayBurstBloodEffect(on);
        effectContainer.PlayHitEffect(on);
    }

    public void PlayBloodPoolEffect(bool on) => effectContainer?.PlayBloodPoolEffect(on);
    public void PlayFreezeEffect(bool on) => effectContainer?.PlayFreezeEffect(on);
    public void PlayBuffEffect(bool on) => effectContainer?.PlayBuffEffect(on);

    /// <summary>Hides or shows this character's effects; ignored while the character's object is inactive.</summary>
    public void SetActiveEffectRenderer(bool on)
    {
        if (GameObject.ActiveInHierarchy) effectContainer?.SetActiveEffectRenderer(on);
    }

    /// <summary>"You" for the player; an NPC draws a name from the configured list.</summary>
    public void SetRandomName()
    {
        if (IsPlayer)
        {
            Name = "You";
            return;
        }
        // The name list belongs to the configuration; have it loaded before drawing from it.
        _ = Cfg;
        Name = Utils.GetRandomName();
    }

    protected override void Awake() => characterTransform = Transform;

    protected override void OnEnable()
    {
        SetAlive(true);
        PlayStunEffect(false);
        IsStun = false;
        lastStunDuration = 0f;
        IsWaiting = true;
        IsInvicinble = false;
        SpeedFactor = 1f;
        SetRandomName();
        if (IsPlayer && attackArea is not null) attackArea.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        Runtime.Tweens.KillAll(Transform);
        // The engine has stopped this component's routines already; the stun and invincibility flags are reset here.
        StopAllCoroutines();
        StunTimer = null;
        IsAlive = true;
        PlayStunEffect(false);
        IsStun = false;
        lastStunDuration = 0f;
        IsWaiting = true;
        IsInvicinble = false;
        IsEquiped = false;
        SpeedFactor = 1f;
    }

    /// <summary>The stun timer: waits, then ends the stun.</summary>
    protected virtual IEnumerator RunStun(float stunDuration)
    {
        yield return new WaitForSeconds(stunDuration);
        StunTimer = null;
        SetStun(false);
    }

    protected virtual IEnumerator RunInvincible(float invincibleDuration)
    {
        yield return new WaitForSeconds(invincibleDuration);
        IsInvicinble = false;
    }

    /// <summary>
    /// Ends the match as won after the decisive death: at once when an NPC or a trap made it, or after a slow motion
    /// of 1.1 s of game time at <paramref name="timeScale"/> when the player did. The level runs the slow motion, so
    /// it finishes even if this character is switched off meanwhile.
    /// </summary>
    protected void NotifyVictoryAfterLastKill(Level level, bool killedByPlayer, float timeScale)
    {
        if (!killedByPlayer)
        {
            level.NotifyPlayerVictory(true, null);
            return;
        }
        level.Player?.SetAvailable(false);
        if (level.IsActiveAndEnabled) level.StartCoroutine(SlowMotionVictory(level, timeScale));
        else level.NotifyPlayerVictory(true, null);
    }

    private static IEnumerator SlowMotionVictory(Level level, float timeScale)
    {
        var clock = level.Runtime.Clock;
        clock.TimeScale = timeScale;
        yield return new WaitForSeconds(1.1f);
        clock.TimeScale = 1f;
        level.NotifyPlayerVictory(true, null);
    }
}
