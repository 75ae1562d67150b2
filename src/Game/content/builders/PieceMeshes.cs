using System.Numerics;
using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// Meshes of the level's separate pieces (door leaves, pick-ups, signs), built once per level and shared by every
/// instance, so fifty coins are fifty renderers of one mesh.
/// </summary>
internal sealed class PieceMeshes
{
    private static readonly Color Gold = new(1f, 0.78f, 0.2f);
    private static readonly Color Wood = new(0.45f, 0.27f, 0.13f);
    private static readonly Color Iron = new(0.25f, 0.25f, 0.27f);

    private readonly LevelBuildContext _ctx;
    private readonly Dictionary<string, Mesh> _meshes = new();

    public PieceMeshes(LevelBuildContext ctx) { _ctx = ctx; }

    /// <summary>The mesh called <paramref name="name"/>, built by <paramref name="build"/> the first time it is asked for.</summary>
    public Mesh Shared(string name, Action<MeshBuilder> build) => Cached(name, build);

    private Mesh Cached(string name, Action<MeshBuilder> build, bool? hanging = null)
    {
        if (_meshes.TryGetValue(name, out var mesh)) return mesh;
        var mb = new MeshBuilder();
        build(mb);
        mesh = mb.Build(name);
        if (hanging is { } h) MapSignUvs(mesh, h);
        _meshes[name] = mesh;
        return mesh;
    }

    /// <summary>A sliding leaf standing on its bottom edge, centred on its object.</summary>
    public Mesh DoorLeaf(float width, float height, float thickness) => Cached("DoorLeaf", mb =>
    {
        var paint = _ctx.Style.DoorColor;
        mb.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, thickness), paint);
        foreach (float z in new[] { -1f, 1f })
        {
            float face = z * (thickness * 0.5f + 0.004f);
            var faces = z > 0 ? BoxFaces.Front : BoxFaces.Back;
            mb.AddBox(new Vector3(0, height * 0.72f, face), new Vector3(width * 0.5f, height * 0.25f, 0.008f), new Color(0.12f, 0.15f, 0.18f), null, faces);
            mb.AddBox(new Vector3(0, 0.15f, face), new Vector3(width * 0.9f, 0.22f, 0.008f), paint * 0.7f, null, faces);
        }
    });

    /// <summary>A coin standing on its edge, facing ±Z, centred on its object.</summary>
    public Mesh Coin() => Cached("Coin", mb =>
    {
        var onEdge = Matrix4x4.CreateRotationX(MathF.PI / 2);
        mb.AddCylinder(new Vector3(0, -0.03f, 0), 0.22f, 0.06f, 12, Gold, onEdge);
        mb.AddCylinder(new Vector3(0, -0.04f, 0), 0.14f, 0.08f, 12, Gold * 0.85f, onEdge);
    });

    /// <summary>The chest-room key: a ring bow, a shaft and two teeth, lying in the XY plane.</summary>
    public Mesh Key() => Cached("Key", mb =>
    {
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            var at = new Vector3(-0.22f + MathF.Cos(a) * 0.1f, MathF.Sin(a) * 0.1f, 0);
            mb.AddBox(Vector3.Zero, new Vector3(0.06f, 0.06f, 0.04f), Gold, Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(at));
        }
        mb.AddBox(new Vector3(0.05f, 0, 0), new Vector3(0.36f, 0.05f, 0.04f), Gold);
        mb.AddBox(new Vector3(0.17f, -0.06f, 0), new Vector3(0.04f, 0.08f, 0.04f), Gold * 0.9f);
        mb.AddBox(new Vector3(0.09f, -0.05f, 0), new Vector3(0.04f, 0.06f, 0.04f), Gold * 0.9f);
    });

    /// <summary>The chest's body; the lid is a separate piece so it can open.</summary>
    public Mesh ChestBody() => Cached("ChestBody", mb =>
    {
        mb.AddBox(new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.5f, 0.6f), Wood);
        foreach (float x in new[] { -0.3f, 0.3f })
            mb.AddBox(new Vector3(x, 0.25f, 0), new Vector3(0.07f, 0.52f, 0.62f), Iron, null, BoxFaces.All & ~BoxFaces.Bottom);
        mb.AddBox(new Vector3(0, 0.4f, 0.305f), new Vector3(0.12f, 0.14f, 0.02f), Gold, null, BoxFaces.Front);
    });

    /// <summary>The lid, hinged along its back edge: the object sits on the hinge.</summary>
    public Mesh ChestLid() => Cached("ChestLid", mb =>
    {
        mb.AddBox(new Vector3(0, 0.08f, 0.3f), new Vector3(0.92f, 0.16f, 0.62f), Wood * 1.1f);
        mb.AddBox(new Vector3(0, 0.19f, 0.3f), new Vector3(0.8f, 0.06f, 0.5f), Wood * 1.2f, null, BoxFaces.All & ~BoxFaces.Bottom);
        foreach (float x in new[] { -0.3f, 0.3f })
            mb.AddBox(new Vector3(x, 0.12f, 0.3f), new Vector3(0.07f, 0.2f, 0.64f), Iron, null, BoxFaces.All & ~BoxFaces.Bottom);
    });

    /// <summary>A wind-up music box on a little stand.</summary>
    public Mesh MusicBox() => Cached("MusicBox", mb =>
    {
        mb.AddBox(new Vector3(0, 0.35f, 0), new Vector3(0.3f, 0.7f, 0.3f), Wood * 0.8f);
        mb.AddBox(new Vector3(0, 0.82f, 0), new Vector3(0.42f, 0.24f, 0.3f), new Color(0.55f, 0.18f, 0.22f));
        mb.AddBox(new Vector3(0, 0.95f, 0), new Vector3(0.44f, 0.03f, 0.32f), Gold);
        mb.AddBox(new Vector3(0.27f, 0.85f, 0), new Vector3(0.12f, 0.02f, 0.02f), Gold);
        mb.AddBox(new Vector3(0.35f, 0.88f, 0), new Vector3(0.03f, 0.12f, 0.03f), Gold);
    });

    /// <summary>The lit "EXIT" panel over an exit door; its lettering faces +Z.</summary>
    public Mesh ExitPanel() => Cached("ExitPanel", mb => mb.AddBox(Vector3.Zero, new Vector3(0.9f, 0.32f, 0.06f), Color.White), hanging: false);

    /// <summary>
    /// A hanging exit sign whose arrows point along local +Z, readable from both sides, on two rods up to the ceiling
    /// from <paramref name="drop"/> metres above the panel's centre.
    /// </summary>
    public Mesh HangingSign(float drop) => Cached("HangingSign", mb =>
    {
        mb.AddBox(Vector3.Zero, new Vector3(0.04f, 0.3f, 0.85f), Color.White);
        foreach (float z in new[] { -0.3f, 0.3f })
            mb.AddBox(new Vector3(0, 0.15f + (drop - 0.15f) * 0.5f, z), new Vector3(0.015f, drop - 0.15f, 0.015f), Color.White, null, BoxFaces.Sides);
    }, hanging: true);

    /// <summary>The painted regions of <see cref="SignTextures.ExitSign"/> applied to the panels above, by face.</summary>
    private static void MapSignUvs(Mesh mesh, bool hanging)
    {
        // AddBox lays faces in the order top, bottom, front, back, right, left, four vertices each.
        var uv = mesh.Uvs;
        for (int q = 0; q < uv.Length / 4; q++)
        {
            var band = SignTextures.Band.Plain;
            if (q < 6)
            {
                if (hanging && q == 4) band = SignTextures.Band.ArrowLeft;
                else if (hanging && q == 5) band = SignTextures.Band.ArrowRight;
                else if (!hanging && q == 2) band = SignTextures.Band.Word;
            }
            else band = SignTextures.Band.Rod;
            var (u0, v0, u1, v1) = SignTextures.Region(band);
            uv[q * 4] = new Vector2(u0, v1);
            uv[q * 4 + 1] = new Vector2(u1, v1);
            uv[q * 4 + 2] = new Vector2(u1, v0);
            uv[q * 4 + 3] = new Vector2(u0, v0);
        }
        mesh.MarkChanged();
    }
}
