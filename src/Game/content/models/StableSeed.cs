namespace Dorozad.Content;

/// <summary>
/// Seeds for the painted details of a model, from its name. string.GetHashCode changes between runs, and a
/// nextbot's scars must not move between sessions, so this is FNV-1a.
/// </summary>
public static class StableSeed
{
    public static int Of(string? text)
    {
        unchecked
        {
            uint h = 2166136261u;
            foreach (char ch in text ?? string.Empty) { h ^= ch; h *= 16777619u; }
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>A value in [0, 1) for the <paramref name="index"/>-th detail of a seed.</summary>
    public static float Unit(int seed, int index) => TexturePainter.Hash01(index, 7919, seed);

    /// <summary>A value in [min, max) for the <paramref name="index"/>-th detail of a seed.</summary>
    public static float Range(int seed, int index, float min, float max) => min + (max - min) * Unit(seed, index);
}
