using Dorozad.Core;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>The active buffs of the match, at most one per type, each with its timer.</summary>
public sealed class BuffController : SceneInstance<BuffController>
{
    public readonly List<Buff> buffList = new();

    /// <summary>Restarts a running buff of that type, or starts a new one and shows it on the play screen.</summary>
    public void AddBuff(BuffType buffType)
    {
        var running = buffList.Find(b => b.BuffType == buffType);
        if (running is not null) { running.ResetBuffTimer(); return; }
        var buff = new Buff(buffType, Cfg.gameCfg.buffConfig.GetDuration(buffType));
        buffList.Add(buff);
        PlayScreen.ShowBuffInfor(buff);
    }

    public bool CheckIfBuffIsExist(BuffType buffType) => buffList.Exists(b => b.BuffType == buffType);
}
