/*
 * Builds the default lists of nextbots, survivor skins and pets that CreateGameConfig puts into
 * the model configuration. Each list is a table of short rows, and a small helper per kind expands
 * a row into a full record, deriving the asset names from one name and turning colour texts into
 * Color values with Color.Hex. Every call creates new lists and records, so changing one result
 * doesn't alter the next. Some names are also used elsewhere as plain strings: the lucky wheel
 * refers to Pet_Fox and Pet_Parrot, so a rename here has to be made there too.
 */
using Dorozad.Engine;

namespace Dorozad.Core;

// Nextbots, survivor skins and pets. Avatars of nextbots keep the "NB_" prefix: menus show the avatar name
// without its first three characters as the character's name.
internal static partial class DesignDefaults
{
    /// <summary>
    /// The numbers given to Voice are tempo, lowest note, highest note, audible distance and
    /// volume. Grinmaw, for example, has tempo 72, notes 33 to 45, distance 24 and volume 0.85.
    /// </summary>
    private static List<DorozadConfigInfor> CreateDorozads() => new()
    {
        Dorozad("Grinmaw", "#1A0D0D", "#E8D9C5", EyeStyle.Hollow, MouthStyle.Fangs, "#C21E1E", Voice(VoiceTimbre.Growl, 72f, 33, 45, 24f, 0.85f)),
        Dorozad("Wailsy", "#0D1420", "#BFD4E0", EyeStyle.Spiral, MouthStyle.Scream, "#3FA7D6", Voice(VoiceTimbre.Wail, 60f, 64, 76, 28f, 0.7f)),
        Dorozad("Bonko", "#201A05", "#F2C94C", EyeStyle.Googly, MouthStyle.Grin, "#6B3E1E", Voice(VoiceTimbre.Chime, 132f, 67, 81, 20f, 0.75f)),
        Dorozad("Murkle", "#0F1A0F", "#8FAE7A", EyeStyle.Slit, MouthStyle.Stitched, "#E0E34A", Voice(VoiceTimbre.Drone, 54f, 36, 48, 22f, 0.85f)),
    };

    /// <summary>
    /// The two notes are neighbouring integers and the last two arguments neighbouring floats, so
    /// swapped values still compile. Keep the low note before the high one, and the distance before
    /// the volume.
    /// </summary>
    private static DorozadVoice Voice(VoiceTimbre timbre, float tempo, int low, int high, float distance, float volume) => new()
    {
        timbre = timbre,
        tempo = tempo,
        lowNote = low,
        highNote = high,
        audibleDistance = distance,
        volume = volume,
    };

    // The default skin comes first: a fresh save owns and wears it. "Grey_Cat" dresses tutorial survivors,
    // "NB_Vexa" is the daily calendar's prize and the one exclusive skin is the chest room's grand prize.
    private static List<SurvivorStoreInfor> CreateSurvivors() => new()
    {
        Survivor("Grey_Cat", 0, 0, "#8A8D91", "#E6E6E6", "#2B2B2B", EarShape.Cat, HatStyle.None, tail: true),
        Survivor("Pink_Bunny", 1500, 2, "#F4A7C0", "#FFF0F5", "#3A1F2B", EarShape.Bunny, HatStyle.None, tail: true),
        Survivor("Brown_Bear", 2500, 2, "#7A5230", "#D9B88F", "#1E140C", EarShape.Bear, HatStyle.Cap, tail: false),
        Survivor("Mint_Cat", 3000, 3, "#9FE2BF", "#F5FFFA", "#1F4D3A", EarShape.Cat, HatStyle.Beanie, tail: true),
        Survivor("Night_Bunny", 4000, 3, "#2E3350", "#A6B1E1", "#F2E85C", EarShape.Bunny, HatStyle.None, tail: true),
        Survivor("Punk_Bear", 5000, 4, "#4A4A4A", "#FF3B7F", "#FFFFFF", EarShape.Bear, HatStyle.Horns, tail: false),
        Survivor("NB_Vexa", 6000, 5, "#5B2A86", "#C9A3FF", "#FF2E2E", EarShape.Cat, HatStyle.Horns, tail: true),
        Survivor("Crowned_Cat", 10000, 6, "#F2F2F2", "#FFD700", "#3B6FD1", EarShape.Cat, HatStyle.Crown, tail: true, exclusive: true),
    };

    // The exclusive pet is won on the lucky wheel. Only the parrot flies.
    private static List<PetStoreInfor> CreatePets() => new()
    {
        Pet("Pet_Kitten", 1500, 2, PetSpecies.Cat, "#E0A060", "#FFF3E0", "#2B2B2B"),
        Pet("Pet_Puppy", 2000, 2, PetSpecies.Dog, "#C8A27A", "#F5E6D3", "#1E140C"),
        Pet("Pet_Parrot", 3000, 3, PetSpecies.Bird, "#2EB872", "#F9D423", "#111111", aerial: true),
        Pet("Pet_Bunny", 2500, 3, PetSpecies.Bunny, "#F5F5F5", "#FFB6C1", "#C0392B"),
        Pet("Pet_Hamster", 2000, 2, PetSpecies.Hamster, "#D9A066", "#FFFFFF", "#1B1B1B"),
        Pet("Pet_Fox", 5000, 4, PetSpecies.Fox, "#E8702A", "#FFFFFF", "#2B1B0E", exclusive: true),
    };

    /// <summary>
    /// Takes the bare name and adds the prefixes itself: "Grinmaw" becomes NB_Grinmaw for both
    /// model and avatar, Arm_Grinmaw and Icon_Grinmaw. A name passed with its prefix would come out
    /// as NB_NB_Grinmaw. The accent colour comes after the eye and mouth styles, apart from the
    /// background and skin colours.
    /// </summary>
    private static DorozadConfigInfor Dorozad(string name, string background, string skin, EyeStyle eyes, MouthStyle mouth, string accent,
        DorozadVoice voice) => new()
    {
        voice = voice,
        dorozadModelPrefab = "NB_" + name,
        dorozadAvatar = "NB_" + name,
        dorozadArm = "Arm_" + name,
        dorozadIcon = "Icon_" + name,
        face = new DorozadFace
        {
            backgroundColor = Color.Hex(background),
            skinColor = Color.Hex(skin),
            eyeStyle = eyes,
            mouthStyle = mouth,
            accentColor = Color.Hex(accent),
        },
    };

    /// <summary>
    /// The model takes the name unchanged, while avatar, arm and icon get a prefix, so "NB_Vexa"
    /// has the avatar Avatar_NB_Vexa. The three colour texts are body, accent and eyes, in that
    /// order; swapping them compiles and only shows in the look.
    /// </summary>
    private static SurvivorStoreInfor Survivor(string name, int price, int adNo, string body, string accent, string eyes,
        EarShape ears, HatStyle hat, bool tail, bool exclusive = false) => new()
    {
        isExclusive = exclusive,
        price = price,
        adNo = adNo,
        survivorModelPrefab = name,
        survivorAvatar = "Avatar_" + name,
        survivorArm = "Arm_" + name,
        survivorIcon = "Icon_" + name,
        look = new SurvivorLook
        {
            bodyColor = Color.Hex(body),
            accentColor = Color.Hex(accent),
            eyeColor = Color.Hex(eyes),
            ears = ears,
            hat = hat,
            tail = tail,
        },
    };

    /// <summary>
    /// Pets get a model and an avatar name but no arm or icon. The two optional flags are both
    /// booleans, so name them in the call: a bare true after the eye colour would set aerial, not
    /// exclusive.
    /// </summary>
    private static PetStoreInfor Pet(string name, int price, int adNo, PetSpecies species, string body, string accent, string eyes,
        bool aerial = false, bool exclusive = false) => new()
    {
        isExclusive = exclusive,
        price = price,
        adNo = adNo,
        petModelPrefab = name,
        petAvatar = "Avatar_" + name,
        look = new PetLook
        {
            species = species,
            bodyColor = Color.Hex(body),
            accentColor = Color.Hex(accent),
            eyeColor = Color.Hex(eyes),
            isAerial = aerial,
        },
    };
}
