namespace Dorozad.Engine;

/// <summary>
/// A set of the 32 named physics layers. The names are fixed at build time; a layer without a name is
/// still usable by index.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Ground = 6;
    public const int Wall = 7;
    public const int Survivor = 8;
    public const int Dorozad = 9;
    public const int Trigger = 10;
    public const int Effect = 11;

    private static readonly string[] Names = BuildNames();

    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default";
        n[1] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[4] = "Water";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[Wall] = "Wall";
        n[Survivor] = "Survivor";
        n[Dorozad] = "Dorozad";
        n[Trigger] = "Trigger";
        n[Effect] = "Effect";
        return n;
    }

    /// <summary>Index of the layer with this name, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    /// <summary>Name of a layer index, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        int v = 0;
        foreach (var name in names)
        {
            int i = NameToLayer(name);
            if (i >= 0) v |= 1 << i;
        }
        return new LayerMask(v);
    }

    public static LayerMask FromLayers(params int[] layers)
    {
        int v = 0;
        foreach (int l in layers) v |= 1 << l;
        return new LayerMask(v);
    }

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | (1 << layer));
    public LayerMask Without(int layer) => new(Value & ~(1 << layer));

    public static implicit operator int(LayerMask m) => m.Value;
}
