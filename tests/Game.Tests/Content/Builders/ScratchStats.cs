/*
 * Prints build times and object counts for each shipped level to the test output; it asserts
 * nothing, so it fails only when something throws. Each level gets a fresh Runtime and is built
 * twice into the same scene, and the counts are then read from the first build.
 */
using System.Diagnostics;
using Dorozad.Content;
using Dorozad.Engine;
using Xunit.Abstractions;

namespace Dorozad.Tests.Content.Builders;

public class ScratchStats(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        foreach (var f in ShippedLevels.FileNames)
        {
            var map = ShippedLevels.Load(f);
            var rt = new Runtime(log: new MemoryLogSink());
            var sw = Stopwatch.StartNew();
            var root = LevelBuilder.Build(map, rt.Scenes.ActiveScene);
            var ms = sw.Elapsed.TotalMilliseconds;
            var sw2 = Stopwatch.StartNew();
            // Same map and scene as the first build, so the warm time leaves out work that the
            // first build did once, such as JIT compilation.
            var root2 = LevelBuilder.Build(map, rt.Scenes.ActiveScene);
            var ms2 = sw2.Elapsed.TotalMilliseconds;
            var rs = RenderScene.For(rt);
            var layout = root.GetComponent<LevelLayout>()!;
            var stat = root.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.IsStatic);
            var all = root.GetComponentsInChildren<MeshRenderer>(true).Count;
            var cols = root.GetComponentsInChildren<Collider>(true).Count;
            // Triangles are summed over static renderers only, whereas the renderer count covers
            // moving and inactive ones too.
            var tris = root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.IsStatic).Sum(r => r.Mesh!.TriangleCount);
            var lights = root.GetComponentsInChildren<Light>(true).Count;
            var navSw = Stopwatch.StartNew();
            var ns = new NavSurface(BuildInputProbe(layout));
            output.WriteLine($"{map.Name} {map.Width}x{map.Height}: cold {ms:0} ms warm {ms2:0} ms; static {stat} renderers {all} colliders {cols} tris {tris} lights {lights} regions {layout.NavSurface.RegionCount}");
        }
    }

    private static NavBuildInput BuildInputProbe(LevelLayout l) => new NavBuildInput().AddFloor(NavFloor.Rect(0, 0, 1, 1, 0));
}
