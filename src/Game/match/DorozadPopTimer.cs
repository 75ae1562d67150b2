using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Match;

/// <summary>Now and then a nextbot face jumps out in front of a survivor player; counted by the match clock.</summary>
internal sealed class DorozadPopTimer
{
    private readonly Level _level;
    private float _timer = -1f;

    public DorozadPopTimer(Level level) => _level = level;

    public void Tick(float dt)
    {
        var cfg = ConfigManager.Instance!.gameCfg.levelManagerConfig;
        var random = _level.Runtime.Random;
        if (_timer < 0f) _timer = random.Range(cfg.minDorozadPopCooldown, cfg.maxDorozadPopCooldown);
        _timer -= dt;
        if (_timer > 0f) return;
        _timer = random.Range(cfg.minDorozadPopCooldown, cfg.maxDorozadPopCooldown);
        var roster = _level.Roster;
        var models = roster.ChosenDorozadModels;
        if (roster.Player is { IsAlive: true } player && roster.IsPlayerSurvivor && models.Count > 0)
            DorozadPopController.Show(player, models[random.Range(0, models.Count)]);
    }
}
