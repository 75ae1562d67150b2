/*
 * Plays levels 1 to 6 with two seeds each, the survivor role on autoplay, and prints how each
 * match ended and what became of the survivors. It asserts nothing.
 */
using Dorozad.Core;
using Dorozad.Match;
using Dorozad.Npc;
using Dorozad.Tests.Core.Manager;
using Xunit.Abstractions;

namespace Dorozad.Tests.Npc;

public class ZzExperiment2
{
    private readonly ITestOutputHelper _out;
    public ZzExperiment2(ITestOutputHelper o) { _out = o; }

    [Fact]
    public void RealLevels()
    {
        foreach (var level in new[] { 1, 2, 3, 4, 5, 6 })
        foreach (var seed in new[] { 11, 12 })
        {
            var run = new GameRun(startLevel: level, seed: seed, autoplay: GameRole.Survivor).Ready();
            MatchOutcome? outcome = null;
            // Keeps the first outcome signalled; later ones are ignored.
            MatchFlow.EnsureSignal().Add(o => outcome ??= o);
            // Gives up after 8400 frames; ended is then false and the outcome prints as blank.
            bool ended = run.Host.RunUntil(() => outcome is not null, 60 * 140);
            var lvl = LevelController.Instance?.CurrentLevel;
            var sv = lvl?.Survivors ?? new List<Survivor>();
            int nb = lvl?.Dorozads.Count(d => d.GameObject.ActiveSelf) ?? 0;
            // An escaped survivor also has IsAlive false, so the dead are counted without the
            // escaped.
            _out.WriteLine($"level {level} seed {seed}: ended {ended} {(outcome is null ? "" : MatchReport.Line(outcome, seed))}; nextbots {nb}; survivors {sv.Count}: dead {sv.Count(s => !s.IsAlive && !s.IsEscaped)}, escaped {sv.Count(s => s.IsEscaped)}, alive {sv.Count(s => s.IsAlive && s.GameObject.ActiveSelf)}");
        }
    }
}
