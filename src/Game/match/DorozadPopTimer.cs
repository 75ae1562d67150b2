using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Npc;

namespace Dorozad.Match;

/// <summary>
/// The pop cooldown of a match, counted by the match clock. Its expiry creates nothing unless the configuration
/// switches the jump-outs on (<c>dorozadPopsEnabled</c>); then a nextbot face jumps out in front of a survivor player.
/// </summary>
/// <remarks>
/// The cooldown and the face are drawn from the match's random numbers whether or not a pop is shown, so the
/// switch changes no other random draw of a seeded match.
/// </remarks>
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
        if (roster.Player is not { IsAlive: true } player || !roster.IsPlayerSurvivor || models.Count == 0) return;
        var face = models[random.Range(0, models.Count)];
        if (cfg.dorozadPopsEnabled) DorozadPopController.Show(player, face);
    }
}
