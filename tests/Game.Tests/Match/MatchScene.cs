using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Players;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Match;

/// <summary>A headless run with its level's role start-up done by hand, and a way to walk characters into things.</summary>
internal static class MatchScene
{
    /// <summary>Mall_01: a key, coins, coin clusters, chests and closing doors.</summary>
    public const int PiecesLevel = 1;

    public static (GameRun Run, Level Level) Started(bool survivor, int startLevel = PiecesLevel, bool running = true)
    {
        var run = new GameRun(startLevel: startLevel).Ready();
        Dorozad.Tests.Core.BuiltInPace.Apply(ConfigManager.Instance!.gameCfg);
        var level = LevelController.Instance!.CurrentLevel!;
        level.MakePlayerSurvivor(survivor);
        level.InitializeVariable();
        // Shown here at once; the camera's arrival would show it a second time.
        foreach (var c in run.Runtime.FindObjectsOfType<CameraEventController>()) c.Enabled = false;
        level.EnablePlayScreen();
        // Nothing but the test may decide the match: nobody dies while the test walks the player about.
        level.Player!.SetInvincinble(true);
        if (running) run.Host.RunSeconds(4.1f);
        return (run, level);
    }

    /// <summary>Puts <paramref name="who"/> at <paramref name="at"/> and lets a few physics steps see the contact.</summary>
    public static void WalkInto(GameRun run, Character who, Vector3 at)
    {
        who.Transform.Position = at;
        for (int i = 0; i < 4; i++) run.Host.Step();
    }

    /// <summary>Takes the player well away from every pick-up and exit, to the player's spawn.</summary>
    public static void WalkAway(GameRun run, Level level) => WalkInto(run, level.Player!, level.Layout.GetVariant(level.VariantIndex).PlayerSpawn.Position);
}
