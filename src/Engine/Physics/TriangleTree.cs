using System.Numerics;

namespace Dorozad.Engine;

/// <summary>
/// A bounding-volume hierarchy over the world-space triangles of a mesh collider. Built once from the
/// triangle list; when the mesh moves, the bounds are refitted and the topology kept.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    private struct Node
    {
        public Aabb Box;
        public int Left;   // inner node: index of the left child (the right one follows its subtree); leaf: -1
        public int Right;
        public int First;  // leaf: first entry in _order
        public int Count;  // leaf: number of triangles
    }

    private Node[] _nodes = Array.Empty<Node>();
    private int _nodeCount;
    private int[] _order = Array.Empty<int>();
    private readonly int[] _stack = new int[128];

    public Aabb Bounds => _nodeCount > 0 ? _nodes[0].Box : Aabb.Empty;

    public void Build(Vector3[] v, int[] tri)
    {
        int count = tri.Length / 3;
        _order = new int[count];
        for (int i = 0; i < count; i++) _order[i] = i;
        var centroids = new Vector3[count];
        for (int i = 0; i < count; i++) centroids[i] = (v[tri[i * 3]] + v[tri[i * 3 + 1]] + v[tri[i * 3 + 2]]) / 3f;
        _nodes = new Node[Math.Max(1, 2 * count)];
        _nodeCount = 0;
        if (count == 0) return;
        BuildNode(v, tri, centroids, 0, count);
    }

    private int BuildNode(Vector3[] v, int[] tri, Vector3[] centroids, int first, int count)
    {
        int index = _nodeCount++;
        var box = Aabb.Empty;
        var cbox = Aabb.Empty;
        for (int i = first; i < first + count; i++)
        {
            int t = _order[i];
            box.Encapsulate(v[tri[t * 3]]); box.Encapsulate(v[tri[t * 3 + 1]]); box.Encapsulate(v[tri[t * 3 + 2]]);
            cbox.Encapsulate(centroids[t]);
        }
        if (count <= LeafSize)
        {
            _nodes[index] = new Node { Box = box, Left = -1, Right = -1, First = first, Count = count };
            return index;
        }
        var ext = cbox.Max - cbox.Min;
        int axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        Array.Sort(_order, first, count, Comparer<int>.Create((x, y) => centroids[x][axis].CompareTo(centroids[y][axis])));
        int half = count / 2;
        int left = BuildNode(v, tri, centroids, first, half);
        int right = BuildNode(v, tri, centroids, first + half, count - half);
        _nodes[index] = new Node { Box = box, Left = left, Right = right };
        return index;
    }

    /// <summary>Recomputes every node's bounds after the vertices moved.</summary>
    public void Refit(Vector3[] v, int[] tri)
    {
        for (int i = _nodeCount - 1; i >= 0; i--)
        {
            ref var n = ref _nodes[i];
            if (n.Left < 0)
            {
                var box = Aabb.Empty;
                for (int k = n.First; k < n.First + n.Count; k++)
                {
                    int t = _order[k];
                    box.Encapsulate(v[tri[t * 3]]); box.Encapsulate(v[tri[t * 3 + 1]]); box.Encapsulate(v[tri[t * 3 + 2]]);
                }
                n.Box = box;
            }
            else n.Box = Aabb.Union(_nodes[n.Left].Box, _nodes[n.Right].Box); // children come after their parent
        }
    }

    /// <summary>Appends the triangles whose bounds overlap <paramref name="box"/>.</summary>
    public void Query(in Aabb box, List<int> results)
    {
        if (_nodeCount == 0) return;
        int sp = 0;
        _stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref _nodes[_stack[--sp]];
            if (!n.Box.Overlaps(box)) continue;
            if (n.Left < 0)
            {
                for (int k = n.First; k < n.First + n.Count; k++) results.Add(_order[k]);
            }
            else
            {
                _stack[sp++] = n.Left;
                _stack[sp++] = n.Right;
            }
        }
    }

    /// <summary>Visits the triangles whose bounds a ray enters, nearest subtrees first, pruning beyond the best hit so far.</summary>
    /// <remarks>With <paramref name="inflate"/> the node bounds grow by that much, for a swept sphere of that radius.</remarks>
    public bool Raycast<TVisitor>(Vector3 origin, Vector3 dir, float maxT, ref TVisitor visitor, float inflate = 0f) where TVisitor : struct, ITriangleVisitor
    {
        if (_nodeCount == 0) return false;
        var inv = Aabb.SafeInverse(dir);
        bool any = false;
        int sp = 0;
        _stack[sp++] = 0;
        while (sp > 0)
        {
            ref var n = ref _nodes[_stack[--sp]];
            if (!n.Box.Inflated(inflate).RayEnter(origin, inv, visitor.Limit(maxT), out _)) continue;
            if (n.Left < 0)
            {
                for (int k = n.First; k < n.First + n.Count; k++) any |= visitor.Visit(_order[k]);
                continue;
            }
            _nodes[n.Left].Box.Inflated(inflate).RayEnter(origin, inv, float.PositiveInfinity, out float tl);
            _nodes[n.Right].Box.Inflated(inflate).RayEnter(origin, inv, float.PositiveInfinity, out float tr);
            // Push the farther child first so the nearer one is visited first.
            if (tl <= tr) { _stack[sp++] = n.Right; _stack[sp++] = n.Left; }
            else { _stack[sp++] = n.Left; _stack[sp++] = n.Right; }
        }
        return any;
    }
}

/// <summary>Receives triangles along a ray; <see cref="Limit"/> lets a nearest-hit search prune farther subtrees.</summary>
internal interface ITriangleVisitor
{
    float Limit(float maxT);
    bool Visit(int triangle);
}
