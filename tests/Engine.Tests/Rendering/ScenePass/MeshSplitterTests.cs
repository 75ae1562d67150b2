/*
 * Checks how MeshSplitter.Split cuts an indexed mesh into chunks whose indices are 16-bit. The
 * tests call Split directly and read the returned chunks, sharing no state. They cover a mesh that
 * needs no cut, a strip well over the vertex limit, and a triangle whose index lies outside the
 * vertex range.
 */
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tests.Rendering.ScenePass;

public class MeshSplitterTests
{
    [Fact]
    public void A_mesh_within_the_16_bit_limit_stays_one_chunk_with_its_own_indices()
    {
        int[] indices = { 0, 1, 2, 2, 3, 0 };
        var chunks = MeshSplitter.Split(4, indices);
        var only = Assert.Single(chunks);
        Assert.Null(only.VertexMap);
        Assert.Equal(new ushort[] { 0, 1, 2, 2, 3, 0 }, only.Indices);
    }

    [Fact]
    public void A_mesh_over_the_limit_splits_into_chunks_that_keep_every_triangle_in_order()
    {
        // A strip of quads sharing edges, so cuts fall between triangles that share vertices.
        const int quads = 40_000;
        int vertexCount = (quads + 1) * 2;
        var indices = new int[quads * 6];
        for (int q = 0; q < quads; q++)
        {
            int a = q * 2, b = a + 1, c = a + 3, d = a + 2;
            indices[q * 6] = a; indices[q * 6 + 1] = b; indices[q * 6 + 2] = c;
            indices[q * 6 + 3] = a; indices[q * 6 + 4] = c; indices[q * 6 + 5] = d;
        }

        var chunks = MeshSplitter.Split(vertexCount, indices, maxVertices: 30_000);

        // 80,002 vertices at no more than 30,000 a chunk cannot fit in two chunks.
        Assert.True(chunks.Count >= 3);
        // Runs on across the chunks and steps only after a third corner, so t * 3 + i % 3 is the
        // same corner's place in the input.
        int t = 0;
        foreach (var chunk in chunks)
        {
            Assert.InRange(chunk.VertexCount, 3, 30_000);
            for (int i = 0; i < chunk.Indices.Length; i++)
            {
                Assert.InRange(chunk.Indices[i], 0, chunk.VertexCount - 1);
                // Mapped back, each corner is the original triangle's corner.
                Assert.Equal(indices[t * 3 + i % 3], chunk.SourceVertex(chunk.Indices[i]));
                if (i % 3 == 2) t++;
            }
        }
        Assert.Equal(quads * 2, t);
    }

    [Fact]
    public void Triangles_pointing_past_the_vertex_arrays_are_dropped_instead_of_uploaded()
    {
        // Index 7 is outside the three vertices, so only the first triangle's three indices
        // remain.
        var chunks = MeshSplitter.Split(3, new[] { 0, 1, 2, 0, 1, 7 });
        var only = Assert.Single(chunks);
        Assert.Equal(3, only.Indices.Length);
    }
}
