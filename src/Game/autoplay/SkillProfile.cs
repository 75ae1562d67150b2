namespace Dorozad.Autoplay;

/// <summary>The figures behind an <see cref="AutoplaySkill"/>: what the bot knows, how fast it reacts and turns, how often it errs.</summary>
/// <param name="Omniscient">Knows every pick-up, the exit and every character's place at every moment.</param>
/// <param name="KnowsExit">Knows the exit and the key from the start (a player who has played the map).</param>
/// <param name="ReactionMin">Shortest time, in seconds, between first seeing a character and acting on it.</param>
/// <param name="ReactionMax">Longest such time.</param>
/// <param name="TurnDegreesPerSecond">Fastest turn of the view; infinite for the bot's own limit per frame.</param>
/// <param name="TrapMisjudgeChance">Chance, at each live trap met, to take it for safe and walk on.</param>
/// <param name="ChaseMemorySeconds">How long a nextbot still follows a survivor it has lost sight of, before making for where it saw it last.</param>
/// <param name="SightRange">Metres it sees in the level's fog.</param>
/// <param name="FieldOfView">Degrees across its view.</param>
public sealed record SkillProfile(
    bool Omniscient,
    bool KnowsExit,
    float ReactionMin,
    float ReactionMax,
    float TurnDegreesPerSecond,
    float TrapMisjudgeChance,
    float ChaseMemorySeconds,
    float SightRange,
    float FieldOfView)
{
    public static readonly SkillProfile Novice = new(false, false, 0.25f, 0.4f, 220f, 0.3f, 0f, 20f, 100f);
    public static readonly SkillProfile Regular = new(false, true, 0.18f, 0.26f, 420f, 0.1f, 2f, 26f, 110f);
    public static readonly SkillProfile Expert = new(true, true, 0f, 0f, float.PositiveInfinity, 0f, float.PositiveInfinity, float.PositiveInfinity, 360f);

    public static SkillProfile For(AutoplaySkill skill) => skill switch
    {
        AutoplaySkill.Novice => Novice,
        AutoplaySkill.Expert => Expert,
        _ => Regular,
    };
}
