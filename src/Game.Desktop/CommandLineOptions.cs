using System.Globalization;
using Dorozad.Autoplay;
using Dorozad.Core;

namespace Dorozad.Desktop;

/// <summary>The program's flags, parsed strictly: anything unknown or malformed is an error with a usage text.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public int Seed { get; private set; }
    public bool SeedGiven { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int ScreenshotFrame { get; private set; } = 120;
    public bool Bench { get; private set; }

    /// <summary>The match HUD shows the on-screen movement buttons (jump, sprint, crouch) as well as taking the keys.</summary>
    public bool OnScreenControls { get; private set; }

    /// <summary>Developer helpers in the match HUD: the instant win and the free buff buttons.</summary>
    public bool DebugTools { get; private set; }

    /// <summary>Folder to write every sound and music loop into as WAV files, instead of running the game.</summary>
    public string? ExportSoundsDir { get; private set; }

    /// <summary>A PNG file to write the game's icon to, instead of running the game.</summary>
    public string? ExportIconPath { get; private set; }

    /// <summary>With <see cref="Headless"/>: a WAV file to render the run's mixed sound into.</summary>
    public string? RecordAudioPath { get; private set; }

    /// <summary>The role a bot plays for the player, or none.</summary>
    public GameRole? Autoplay { get; private set; }

    /// <summary>Regular level to play at once, 1-based as players count them.</summary>
    public int? Level { get; private set; }

    /// <summary>Matches the autoplay bot plays in a row before a headless run ends, or none for one without a summary.</summary>
    public int? Matches { get; private set; }

    /// <summary>How well the autoplay bot plays.</summary>
    public AutoplaySkill Skill { get; private set; } = AutoplaySkill.Regular;

    /// <summary>Seeded matches per regular level and role the balance lab plays, or none; where it writes its report.</summary>
    public int? Balance { get; private set; }
    public string? BalanceOut { get; private set; }

    /// <summary>Worker processes the lab runs at once, or none for one per core.</summary>
    public int? BalanceWorkers { get; private set; }

    /// <summary>Set in the lab's worker processes: print the match's figures for the lab.</summary>
    public bool BalanceWorker { get; private set; }

    /// <summary>With <see cref="BalanceWorker"/>: seeded matches to play, from the seed on, each a fresh game in a data folder of its own.</summary>
    public int BalanceSeeds { get; private set; } = 1;

    public const string Usage =
        "usage: Dorozad [options]\n" +
        "  --headless             run without a window (stepped clock, silent unless recording)\n" +
        "  --frames N             stop after N frames\n" +
        "  --seed N               seed of the game's random numbers\n" +
        "  --data-dir DIR         keep progress in DIR instead of the user's data folder\n" +
        "  --screenshot PATH      save a PNG of one frame, then quit (window only)\n" +
        "  --screenshot-frame N   the frame to save (default 120)\n" +
        "  --bench                print per-frame update and draw costs at exit\n" +
        "  --level N              play regular level N (1 = the first) at once\n" +
        "  --autoplay ROLE        a bot plays the player: survivor or dorozad\n" +
        "  --export-sounds DIR    write every sound and music track to DIR as WAV files, then quit\n" +
        "  --record-audio PATH    with --headless: render the run's mixed sound to PATH as a stereo WAV file\n" +
        "  --export-icon PATH     write the game's icon to PATH as a PNG file, then quit\n" +
        "  --matches N            with --headless --autoplay: play N matches in a row, then print a summary\n" +
        "  --skill SKILL          how well the bot plays: novice, regular (default) or expert\n" +
        "  --balance N            play N seeded matches per regular level and role in parallel, write a report\n" +
        "  --balance-out DIR      the report's folder (default: balance-<skill>-seed<N> here)\n" +
        "  --balance-workers N    worker processes the lab runs at once (default: one per core)\n" +
        "  --on-screen-controls   show the on-screen jump, sprint and crouch buttons in matches\n" +
        "  --debug-tools          developer buttons in matches: instant win, free buffs\n" +
        "  --help                 show this text";

    /// <summary>Parses <paramref name="args"/>; on failure returns null and sets <paramref name="error"/>.</summary>
    public static CommandLineOptions? Parse(string[] args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--bench": o.Bench = true; break;
                case "--on-screen-controls": o.OnScreenControls = true; break;
                case "--debug-tools": o.DebugTools = true; break;
                case "--help" or "-h": error = ""; return null;
                case "--frames":
                    if (!TakeInt(args, ref i, a, 1, out int frames, out error)) return null;
                    o.Frames = frames; break;
                case "--seed":
                    if (!TakeInt(args, ref i, a, int.MinValue, out int seed, out error)) return null;
                    o.Seed = seed; o.SeedGiven = true; break;
                case "--autoplay":
                    if (!TakeText(args, ref i, a, out var role, out error)) return null;
                    if (role.Equals("survivor", StringComparison.OrdinalIgnoreCase)) o.Autoplay = GameRole.Survivor;
                    else if (role.Equals("dorozad", StringComparison.OrdinalIgnoreCase)) o.Autoplay = GameRole.Dorozad;
                    else { error = $"--autoplay needs 'survivor' or 'dorozad', got '{role}'"; return null; }
                    break;
                case "--skill":
                    if (!TakeText(args, ref i, a, out var skill, out error)) return null;
                    if (!Enum.TryParse<AutoplaySkill>(skill, true, out var parsed) || !Enum.IsDefined(parsed) || char.IsDigit(skill[0]))
                    { error = $"--skill needs 'novice', 'regular' or 'expert', got '{skill}'"; return null; }
                    o.Skill = parsed; break;
                case "--balance":
                    if (!TakeInt(args, ref i, a, 1, out int balance, out error)) return null;
                    o.Balance = balance; break;
                case "--balance-out":
                    if (!TakeText(args, ref i, a, out var outDir, out error)) return null;
                    o.BalanceOut = outDir; break;
                case "--balance-worker": o.BalanceWorker = true; break;
                case "--balance-seeds":
                    if (!TakeInt(args, ref i, a, 1, out int seeds, out error)) return null;
                    o.BalanceSeeds = seeds; break;
                case "--balance-workers":
                    if (!TakeInt(args, ref i, a, 1, out int workers, out error)) return null;
                    o.BalanceWorkers = workers; break;
                case "--level":
                    if (!TakeInt(args, ref i, a, 1, out int level, out error)) return null;
                    o.Level = level; break;
                case "--matches":
                    if (!TakeInt(args, ref i, a, 1, out int matches, out error)) return null;
                    o.Matches = matches; break;
                case "--screenshot-frame":
                    if (!TakeInt(args, ref i, a, 1, out int sf, out error)) return null;
                    o.ScreenshotFrame = sf; break;
                case "--data-dir":
                    if (!TakeText(args, ref i, a, out var dir, out error)) return null;
                    o.DataDir = dir; break;
                case "--export-sounds":
                    if (!TakeText(args, ref i, a, out var soundDir, out error)) return null;
                    o.ExportSoundsDir = soundDir; break;
                case "--export-icon":
                    if (!TakeText(args, ref i, a, out var icon, out error)) return null;
                    o.ExportIconPath = icon; break;
                case "--record-audio":
                    if (!TakeText(args, ref i, a, out var wav, out error)) return null;
                    o.RecordAudioPath = wav; break;
                case "--screenshot":
                    if (!TakeText(args, ref i, a, out var path, out error)) return null;
                    o.ScreenshotPath = path; break;
                default:
                    error = $"unknown option '{a}'"; return null;
            }
        }
        if (o.Matches is not null && (!o.Headless || o.Autoplay is null)) { error = "--matches needs --headless and --autoplay"; return null; }
        if (o.Balance is not null && (o.Autoplay is not null || o.Matches is not null || o.Level is not null))
        { error = "--balance plays every level and role itself; drop --autoplay, --matches and --level"; return null; }
        if (o.BalanceOut is not null && o.Balance is null) { error = "--balance-out needs --balance"; return null; }
        if (o.BalanceWorkers is not null && o.Balance is null) { error = "--balance-workers needs --balance"; return null; }
        if (o.BalanceWorker && (!o.Headless || o.Autoplay is null || o.Level is null)) { error = "--balance-worker needs --headless, --autoplay and --level"; return null; }
        if (o.BalanceSeeds > 1 && (!o.BalanceWorker || !o.SeedGiven || o.DataDir is null)) { error = "--balance-seeds needs --balance-worker, --seed and --data-dir"; return null; }
        if (o.Headless && o.ScreenshotPath is not null) { error = "--screenshot needs a window; drop --headless"; return null; }
        if (o.RecordAudioPath is not null && !o.Headless) { error = "--record-audio needs --headless (the window plays its sound aloud)"; return null; }
        return o;
    }

    private static bool TakeText(string[] args, ref int i, string flag, out string value, out string? error)
    {
        value = "";
        error = null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{flag} needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TakeInt(string[] args, ref int i, string flag, int min, out int value, out string? error)
    {
        value = 0;
        if (!TakeText(args, ref i, flag, out var text, out error)) return false;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) || value < min)
        {
            error = min > int.MinValue ? $"{flag} needs a whole number of at least {min}, got '{text}'" : $"{flag} needs a whole number, got '{text}'";
            return false;
        }
        return true;
    }
}
