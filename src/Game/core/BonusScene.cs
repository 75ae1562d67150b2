using Dorozad.Bonus;
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Core;

/// <summary>Builds the bonus scene: the poison stage with its victims, and the autoplay bot's hands when it plays.</summary>
public static class BonusScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        foreach (float progress in PoisonStageBuilder.Build(scene)) yield return progress;
    }
}
