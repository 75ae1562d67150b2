using System.Reflection;
using System.Text.RegularExpressions;
using Dorozad.Core;

namespace Dorozad.Tests.Core;

/// <summary>
/// The shipped configuration tunes the chase for balance: the nextbots' pace, the survivors' run, how long buffs
/// last and how long each level's matches are. Tests of a behaviour put those values back to the built-in ones so
/// they do not move with every tuning; the balance lab is what measures the tuned values.
/// </summary>
internal static partial class BuiltInPace
{
    /// <summary>Copies the built-in chase and buff values into <paramref name="cfg"/>'s own records, so characters already spawned see them too.</summary>
    public static void Apply(GameConfig cfg)
    {
        var builtIn = ConfigLoader.BuiltInDefaults().GameConfig;
        CopyInto(builtIn.dorozadBehaviourConfig, cfg.dorozadBehaviourConfig);
        CopyInto(builtIn.survivorBehaviourConfig, cfg.survivorBehaviourConfig);
        CopyInto(builtIn.buffConfig, cfg.buffConfig);
    }

    /// <summary>Whether a difference between the built-in and the shipped configuration (as the tree comparer words it) lies in the tuned balance.</summary>
    public static bool IsTuned(string difference) => Tuned().IsMatch(difference);

    /// <summary>The differences that are not balance tuning.</summary>
    public static List<string> Untuned(IEnumerable<string> differences) => differences.Where(d => !IsTuned(d)).ToList();

    private static void CopyInto<T>(T from, T to) where T : class
    {
        foreach (var field in typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public))
            field.SetValue(to, field.GetValue(from));
    }

    [GeneratedRegex(@"^(dorozadBehaviourConfig\.(patrolSpeed|chaseSpeed|minChaseDuration|maxChaseDuration|minInvestigateDuration|maxInvestigateDuration)" +
        @"|survivorBehaviourConfig\.runSpeed|buffConfig\.(entireLevelAvailable|invisibleDuration|speedUpDuration|freezeDuration|scanDuration)" +
        @"|levelManagerConfig\.levelList\[\d+\]\.(durationDorozad|durationSurvivor)): ")]
    private static partial Regex Tuned();
}
