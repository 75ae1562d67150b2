using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Screens;

/// <summary>A headless game with its panels, in a match started through the HUD (the quick start switched off).</summary>
internal static class MatchOnScreen
{
    public static (GameRun Run, Level Level) Started(bool survivor, bool exitNeeded = false, int startLevel = 0, bool onScreenControls = false, bool debugTools = false, Dorozad.Services.ServiceSet? services = null)
    {
        var run = new GameRun(startLevel: startLevel, onScreenControls: onScreenControls, debugTools: debugTools, services: services).Ready();
        Dorozad.Tests.Core.BuiltInPace.Apply(ConfigManager.Instance!.gameCfg);
        var level = LevelController.Instance!.CurrentLevel!;
        level.MakePlayerSurvivor(survivor);
        level.InitializeVariable();
        level.SetObjectiveNeeded(exitNeeded);
        // Shown here at once; the camera's arrival would show it a second time.
        foreach (var c in run.Runtime.FindObjectsOfType<CameraEventController>()) c.Enabled = false;
        level.EnablePlayScreen();
        return (run, level);
    }

    /// <summary>Started and past the 4-second countdown: the clock runs.</summary>
    public static (GameRun Run, Level Level) Running(bool survivor, bool exitNeeded = false, Dorozad.Services.ServiceSet? services = null)
    {
        var (run, level) = Started(survivor, exitNeeded, services: services);
        run.Host.RunSeconds(4.1f);
        Assert.True(level.IsStarted);
        return (run, level);
    }
}
