using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Players;

namespace Dorozad.Match;

/// <summary>The four buffs' effects on the level's match; the buff controller decides when they start and end.</summary>
public sealed class BuffEffects : QnBehaviour
{
    private Level _level = null!;

    internal void Bind(Level level) => _level = level;

    private LevelRoster Roster => _level.Roster;

    public void Toggle(BuffType type, bool active)
    {
        switch (type)
        {
            case BuffType.Invisible: ToggleInvisible(active); break;
            case BuffType.SpeedUp: ToggleSpeedUp(active); break;
            case BuffType.Freeze: ToggleFreeze(active); break;
            case BuffType.Scan: ToggleScan(active); break;
        }
    }

    /// <summary>Nextbots stop seeing the player and the first-person arms turn see-through.</summary>
    public void ToggleInvisible(bool active)
    {
        if (Roster.Player is not { } player) return;
        player.SetInvisible(active);
        if (active) Announce(TypeSound.Buff, "INVISIBLE!!!", false);
    }

    /// <summary>The player runs faster by the configured factor.</summary>
    public void ToggleSpeedUp(bool active)
    {
        if (Roster.Player is not { } player) return;
        player.SetSpeedUp(active);
        RestartBuffEffect(player);
        if (active) Announce(TypeSound.Buff, "SPED UP!!!", true);
    }

    /// <summary>Every NPC in play on both sides is held still with the freeze effect, for the rest of the match by default.</summary>
    public void ToggleFreeze(bool active)
    {
        if (active)
        {
            var cfg = Cfg.gameCfg.buffConfig;
            float duration = cfg.entireLevelAvailable ? _level.State.TimeLeft * 10f : cfg.freezeDuration;
            foreach (var npc in Roster.NpcsInPlay()) Npc.NpcFreeze.Freeze(npc, duration);
            Announce(TypeSound.Freeze, "ALL ENEMIES HAVE BEEN FROZEN", false);
            return;
        }
        foreach (var npc in Roster.NpcsInPlay()) Npc.NpcFreeze.Unfreeze(npc);
    }

    /// <summary>Every NPC in play on both sides is outlined through the walls.</summary>
    public void ToggleScan(bool active)
    {
        foreach (var d in Roster.Dorozads)
            if (d.GameObject.ActiveInHierarchy && d.IsAlive) d.ModelController?.ToggleSeeThrough(active);
        foreach (var s in Roster.Survivors)
            if (s.GameObject.ActiveInHierarchy && s.IsAlive) s.ToggleHighlightEffect(active);
        if (Roster.Player is { } player) RestartBuffEffect(player);
        if (active) Announce(TypeSound.Buff, "SCANNED ALL ENEMIES", false);
    }

    /// <summary>Plays the player's buff effect from its start.</summary>
    private static void RestartBuffEffect(Player player)
    {
        player.PlayBuffEffect(false);
        player.PlayBuffEffect(true);
    }

    /// <summary>A granted buff is heard and announced once the match is on screen.</summary>
    private void Announce(TypeSound sound, string text, bool shake)
    {
        if (!_level.OnScreen) return;
        AudioAssistant.Shot(sound);
        MatchFeed.Message(Runtime, _level, text, shake);
    }
}
