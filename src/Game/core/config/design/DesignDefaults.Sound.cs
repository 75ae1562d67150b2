using System.Text;

namespace Dorozad.Core;

// Clips are synthesised at start-up and named after their sound: sfx_open_popup for OpenPopup.
internal static partial class DesignDefaults
{
    public static SoundConfig CreateSoundConfig()
    {
        var sound = new SoundConfig();
        foreach (TypeSound type in Enum.GetValues<TypeSound>())
            if (type != TypeSound.None) sound.listSfx.Add(new Sfx { typeSound = type, audioClip = "sfx_" + SnakeCase(type.ToString()) });

        // "MainTheme" plays in the lobby, "OrvoPoison" in the bonus scene, and "HotelMain" and so on in the levels.
        foreach (string track in PlayedTracks)
            sound.listBgm.Add(new Bgm { name = track, track = "bgm_" + SnakeCase(track) });
        return sound;
    }

    /// <summary>The music tracks the game asks for by name.</summary>
    public static IEnumerable<string> PlayedTracks =>
        new[] { "MainTheme", "OrvoPoison" }.Concat(Enum.GetNames<MapTheme>().Select(theme => theme + "Main"));

    private static string SnakeCase(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            bool boundary = i > 0 && char.IsUpper(c) && (char.IsLower(name[i - 1]) || char.IsDigit(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1])));
            if (boundary || (i > 0 && char.IsDigit(c) && !char.IsDigit(name[i - 1]))) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }
}
