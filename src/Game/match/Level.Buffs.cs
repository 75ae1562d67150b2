using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Players;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

// The buffs' effects on this match; BuffController decides when they start and end.
public sealed partial class Level
{
    /// <summary>Raised after a pick-up of this level was taken by the player.</summary>
    public Engine.Signal<Collectible> PickupCollected { get; } = new();

    /// <summary>Grants a buff through the scene's buff controller (the offers and buttons call this).</summary>
    public static void ActivateBuff(BuffType type) => BuffController.Instance?.AddBuff(type);

    /// <summary>Nextbots stop seeing the player and the first-person arms turn see-through.</summary>
    public void ToggleInvisibleBuff(bool active)
    {
        if (_player is null) return;
        _player.SetInvisible(active);
        if (active) AnnounceBuff(TypeSound.Buff, "INVISIBLE!!!", false);
    }

    /// <summary>The player runs faster by the configured factor.</summary>
    public void ToggleSpeedUpBuff(bool active)
    {
        if (_player is null) return;
        _player.SetSpeedUp(active);
        RestartBuffEffect(_player);
        if (active) AnnounceBuff(TypeSound.Buff, "SPED UP!!!", true);
    }

    /// <summary>Every NPC in play on both sides is held still with the freeze effect, for the rest of the match by default.</summary>
    public void ToggleFreezeBuff(bool active)
    {
        if (active)
        {
            if (PlayScreen.Instance is not null) AudioAssistant.Shot(TypeSound.Freeze);
            var cfg = Cfg.gameCfg.buffConfig;
            float duration = cfg.entireLevelAvailable ? _levelTimer * 10f : cfg.freezeDuration;
            foreach (var npc in NpcsInPlay()) Npc.NpcFreeze.Freeze(npc, duration);
            if (PlayScreen.Instance is not null) PlayScreen.ShowPlayerNotification("ALL ENEMIES HAVE BEEN FROZEN", false);
            return;
        }
        foreach (var npc in NpcsInPlay()) Npc.NpcFreeze.Unfreeze(npc);
    }

    /// <summary>Every NPC in play on both sides is outlined through the walls.</summary>
    public void ToggleScanBuff(bool active)
    {
        foreach (var d in _dorozadList)
            if (d.GameObject.ActiveInHierarchy && d.IsAlive) d.ModelController?.ToggleSeeThrough(active);
        foreach (var s in _survivorList)
            if (s.GameObject.ActiveInHierarchy && s.IsAlive) s.ToggleHighlightEffect(active);
        if (_player is not null) RestartBuffEffect(_player);
        if (active) AnnounceBuff(TypeSound.Buff, "SCANNED ALL ENEMIES", false);
    }

    private IEnumerable<Character> NpcsInPlay()
    {
        foreach (var d in _dorozadList) if (d.GameObject.ActiveInHierarchy && d.IsAlive) yield return d;
        foreach (var s in _survivorList) if (s.GameObject.ActiveInHierarchy && s.IsAlive) yield return s;
    }

    /// <summary>Plays the player's buff effect from its start.</summary>
    private static void RestartBuffEffect(Player player)
    {
        player.PlayBuffEffect(false);
        player.PlayBuffEffect(true);
    }

    private static void AnnounceBuff(TypeSound sound, string text, bool shake)
    {
        if (PlayScreen.Instance is null) return;
        AudioAssistant.Shot(sound);
        PlayScreen.ShowPlayerNotification(text, shake);
    }
}
