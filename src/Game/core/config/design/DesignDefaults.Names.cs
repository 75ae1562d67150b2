/*
 * Holds the default opponent names and serialises them into the text of the names file.
 * CreateExtraFeatures stores that text in the nameList asset under the name names.json, so the
 * default asset already carries its content without a file being read.
 */
using System.Text.Json;

namespace Dorozad.Core;

// Opponent names of the generated leaderboard.
internal static partial class DesignDefaults
{
    /// <summary>
    /// Created once and shared by all callers, unlike the lists the Create methods build anew.
    /// NamesDocument writes the names in this order, so an edit here changes the default document,
    /// and the shipped names file has to be changed to match.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "Aldo", "Brisa", "Caspian", "Dasha", "Elio", "Fenna", "Gus", "Hollis", "Ines", "Jory",
        "Kiva", "Lenny", "Mabel", "Nico", "Odette", "Pim", "Quill", "Rosa", "Sami", "Tova",
        "Ulric", "Vera", "Wren", "Xavi", "Yara", "Zeno", "Arlo", "Bea", "Cyrus", "Dot",
        "Emrys", "Flo", "Gideon", "Hana", "Ivo", "Juno", "Kit", "Luz", "Milo", "Nell",
        "Otto", "Pia", "Remy", "Suki", "Teo", "Uma", "Vik", "Willa", "Yusuf", "Zola",
        "Bram", "Cleo", "Dario", "Edda", "Finn", "Greta", "Hugo", "Isla", "Joss", "Kenji",
        "Lotte", "Marek", "Nadia", "Oren", "Petra", "Rafe", "Sable", "Tam", "Ursa", "Vito",
        "NightOwl", "PixelPaws", "SneakyBean", "TurboToast", "QuietStorm", "MossyRock", "LuckyLoop", "NoodleNinja", "FrostByte", "GhostPepper",
        "RunRunRun", "HideMaster", "CrumbleCat", "DashDodo", "SilentSock", "BunnyHop", "ZigZagZoe", "PanicPete", "SlyFox", "EchoEcho",
        "CoinGoblin", "LateLlama", "TinyTitan", "WobbleBot", "MintyFresh", "ShadowSkip", "JellyLegs", "CaptainNap", "DoorDasher", "HushHush",
        "RocketRae", "MapleMoose", "BlinkBlink", "SockThief", "FuzzyFrank", "LoopyLou", "SpookMe", "CrispyKale", "NimbleNell", "GlitchGus",
        "OddSock", "PuddleJump", "VelvetVole", "BoltBear", "CozyCoyote", "StealthyStu", "WhisperWes", "ZoomZara", "MuffinMax", "EscapeEli",
    };

    /// <summary>The names file's document: {"names":[...]}.</summary>
    public static string NamesDocument() => JsonSerializer.Serialize(new Dictionary<string, IReadOnlyList<string>> { ["names"] = Names });
}
