using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// The player's active buffs, at most one per type, and their timers. Time runs only while the current level's
/// match runs, so buffs keep their time through the countdown, the half-time offer and the outcome. The level
/// applies and removes the effects.
/// </summary>
public sealed class BuffController : SceneInstance<BuffController>
{
    private static readonly BuffType[] AllTypes = [BuffType.Invisible, BuffType.SpeedUp, BuffType.Freeze, BuffType.Scan];

    public readonly List<Buff> buffList = new();

    /// <summary>Raised with a buff newly granted (not when a running one is restarted).</summary>
    public Signal<Buff> BuffAdded { get; } = new();

    /// <summary>Raised with the type of a buff that ran out or was cleared.</summary>
    public Signal<BuffType> BuffRemoved { get; } = new();

    public IReadOnlyList<Buff> Buffs => buffList;

    protected override void OnEnable() => Init();

    protected override void OnDisable() => ClearBuffList();

    public void Init() => buffList.Clear();

    /// <summary>Grants a buff; a buff of a type already running only gets its full time back.</summary>
    public void AddBuff(BuffType buffType)
    {
        if (CheckIfBuffIsExist(buffType))
        {
            ResetBuffTimer(buffType);
            return;
        }
        var buff = new Buff(buffType, GetBuffDuration(buffType));
        buffList.Add(buff);
        ToggleBuffEffect(buffType, true);
        BuffAdded.Dispatch(buff);
    }

    public bool CheckIfBuffIsExist(BuffType buffType) => buffList.Exists(b => b.BuffType == buffType);

    public Buff? GetBuff(BuffType buffType) => buffList.Find(b => b.BuffType == buffType);

    public void ResetBuffTimer(BuffType buffType)
    {
        foreach (var b in buffList) if (b.BuffType == buffType) b.ResetBuffTimer();
    }

    /// <summary>Seconds a new buff of this type lasts; 0 for a value outside the four buffs.</summary>
    public float GetBuffDuration(BuffType buffType) => Cfg.gameCfg.buffConfig.GetDuration(buffType);

    public void ToggleBuffEffect(BuffType buffType, bool active)
    {
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null) return;
        level.Buffs.Toggle(buffType, active);
    }

    /// <summary>Switches all four effects off, running or not, and forgets every buff.</summary>
    public void ClearBuffList()
    {
        foreach (var type in AllTypes) ToggleBuffEffect(type, false);
        var cleared = buffList.Select(b => b.BuffType).ToList();
        buffList.Clear();
        foreach (var type in cleared) BuffRemoved.Dispatch(type);
    }

    protected override void Update() => Tick(Runtime.Clock.DeltaTime);

    /// <summary>Counts every buff down by <paramref name="dt"/>; those that run out are switched off and dropped.</summary>
    public void Tick(float dt)
    {
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null || !level.IsStarted) return;
        foreach (var b in buffList) b.BuffTimer -= dt;
        for (int i = 0; i < buffList.Count;)
        {
            var b = buffList[i];
            if (b.BuffTimer > 0f) { i++; continue; }
            buffList.RemoveAt(i);
            ToggleBuffEffect(b.BuffType, false);
            BuffRemoved.Dispatch(b.BuffType);
        }
    }
}
