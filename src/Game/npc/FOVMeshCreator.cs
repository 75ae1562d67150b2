using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Npc;

/// <summary>
/// Builds a flat fan that shows a view cone: <see cref="angle"/> degrees either side of the object's forward, out to
/// <see cref="radius"/>, in its horizontal plane, facing up. Nothing calls <see cref="BuildMesh"/> by itself; it is
/// there for debug views of the NPCs' sight.
/// </summary>
public sealed class FOVMeshCreator : QnBehaviour
{
    /// <summary>Half-width of the fan, degrees.</summary>
    public float angle = 80f;

    public Material mat = new() { Name = "FOV", Transparent = true, Unlit = true, DoubleSided = true };
    public float radius = 5f;

    /// <summary>Triangles in the fan (used as a whole number).</summary>
    public float segments = 10f;

    private float _actualAngle;
    private float _segmentAngle;
    private Mesh? _myMesh;
    private MeshRenderer? _renderer;
    private Vector3[] _verts = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh? Mesh => _myMesh;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.Material = mat;
        _myMesh = _renderer.Mesh;
    }

    public void BuildMesh()
    {
        _renderer ??= GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _actualAngle = 90f - angle;
        _segmentAngle = 2f * angle / segments;
        int count = Math.Max(0, (int)segments);
        _verts = new Vector3[3 * count];
        _normals = new Vector3[3 * count];
        _uvs = new Vector2[3 * count];
        _triangles = new int[3 * count];
        Array.Fill(_normals, Vector3.UnitY);
        for (int k = 0; k < count; k++)
        {
            float a0 = (_actualAngle + k * _segmentAngle) * MathUtil.Deg2Rad;
            float a1 = (_actualAngle + (k + 1) * _segmentAngle) * MathUtil.Deg2Rad;
            // Our forward is -Z, so the fan is laid out on that side.
            _verts[3 * k + 1] = new Vector3(MathF.Cos(a0), 0f, -MathF.Sin(a0)) * radius;
            _verts[3 * k + 2] = new Vector3(MathF.Cos(a1), 0f, -MathF.Sin(a1)) * radius;
            _triangles[3 * k] = 0;
            _triangles[3 * k + 1] = 3 * k + 1;
            _triangles[3 * k + 2] = 3 * k + 2;
        }
        for (int i = 0; i < _verts.Length; i++) _uvs[i] = new Vector2(_verts[i].X, _verts[i].Z);
        var colors = new Color[_verts.Length];
        Array.Fill(colors, Color.White);
        _myMesh = new Mesh("FOV", _verts, _normals, colors, _triangles, _uvs);
        _renderer.Material = mat;
        _renderer.Mesh = _myMesh;
    }
}
