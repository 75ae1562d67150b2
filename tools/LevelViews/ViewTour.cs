using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dorozad.Content;
using Dorozad.Engine;
using Dorozad.RaylibHost;
using Dorozad.RaylibHost.Scene3D;

namespace Dorozad.Tools;

/// <summary>
/// Walks the levels' views frame by frame inside the window's loop: builds a level, puts the camera on a view, draws
/// it a while with the static light baked and a while shaded per pixel, timing the frames and saving the last of each.
/// </summary>
internal sealed class ViewTour : IRenderer
{
    /// <summary>Frames drawn before timing: batches settle, pictures are painted, the GPU has its copies.</summary>
    private const int WarmUpFrames = 30;

    private static readonly bool[] Baking = { true, false };

    private readonly RaylibRenderer _renderer;
    private readonly Runtime _runtime;
    private readonly IReadOnlyList<LevelMap> _maps;
    private readonly string _outDir;
    private readonly int _frames;
    private readonly Action<string> _print;
    private readonly List<double> _processor = new(), _wall = new();
    private readonly List<(Vector3 Eye, Vector3 Target, string Name)> _views = new();
    private int _map = -1, _view, _variant, _frame;
    private GameObject? _level;
    private Camera? _camera;
    private TimeSpan _lastCpu;
    private long _lastWall;

    public ViewTour(RaylibRenderer renderer, Runtime runtime, IReadOnlyList<LevelMap> maps, string outDir, int frames, Action<string> print)
    {
        _renderer = renderer;
        _runtime = runtime;
        _maps = maps;
        _outDir = outDir;
        _frames = frames;
        _print = print;
        NextMap();
    }

    public bool Failed { get; private set; }

    public void Render(Runtime runtime)
    {
        if (_camera is null) { runtime.Platform.RequestQuit(); return; }
        var pass = _renderer.ScenePasses.OfType<MeshScenePass>().First();
        pass.BakeStaticLight = Baking[_variant];
        _renderer.Render(runtime);

        // Each frame's cost is measured from the end of the last Render to the end of this one, so the swap is in it.
        var cpu = Environment.CpuUsage.TotalTime;
        long wall = Stopwatch.GetTimestamp();
        if (_frame > WarmUpFrames)
        {
            _processor.Add((cpu - _lastCpu).TotalMilliseconds);
            _wall.Add(Stopwatch.GetElapsedTime(_lastWall, wall).TotalMilliseconds);
        }
        _lastCpu = cpu;
        _lastWall = wall;
        if (++_frame < WarmUpFrames + _frames) return;

        var map = _maps[_map];
        var (_, _, name) = _views[_view];
        string variant = Baking[_variant] ? "baked" : "per-pixel";
        string file = Path.Combine(_outDir, $"{map.Name}-{name}-{variant}.png");
        if (!FrameCapture.Save(file, out var error)) { _print($"LevelViews: {error}"); Failed = true; }
        _print(string.Format(CultureInfo.InvariantCulture, "{0,-10} {1,-8} {2,-9}  processor median {3,6:0.00} ms  wall median {4,6:0.00} ms  {5}",
            map.Name, name, variant, Median(_processor), Median(_wall), file));
        _processor.Clear();
        _wall.Clear();
        _frame = 0;
        if (++_variant < Baking.Length) return;
        _variant = 0;
        if (++_view < _views.Count) { Aim(_views[_view]); return; }
        NextMap();
    }

    private void NextMap()
    {
        if (_level is not null) _runtime.DestroyImmediate(_level);
        _level = null;
        if (++_map >= _maps.Count)
        {
            if (_camera is not null) _runtime.DestroyImmediate(_camera.GameObject);
            _camera = null;
            return;
        }
        var map = _maps[_map];
        _level = LevelBuilder.Build(map, _runtime.Scenes.ActiveScene);
        // Failing bulbs held steady, still shaded per pixel in both pictures, so the two are taken under the same light.
        foreach (var light in _level.GetComponentsInChildren<Light>())
            if (light.Flicker > 0f) { light.Flicker = 0f; light.IsStatic = false; }
        _views.Clear();
        foreach (var v in map.Variants)
        {
            _views.Add((v.Camera.Position, v.Camera.Target, $"overview{v.Index + 1}"));
            // The player's eye at the spawn, looking the way the spawn faces.
            var at = new Vector3((v.PlayerSpawn.Cell.X + 0.5f) * map.CellSize, 1.6f, (v.PlayerSpawn.Cell.Y + 0.5f) * map.CellSize);
            var ahead = Vector3.Transform(Vector3.UnitZ, v.PlayerSpawn.Facing.ToRotation());
            _views.Add((at, at + ahead * 10f, $"spawn{v.Index + 1}"));
        }
        _view = 0;
        if (_camera is null)
        {
            var obj = new GameObject("view camera") { Tag = Camera.MainCameraTag };
            _camera = obj.AddComponent<Camera>();
        }
        _camera.ClearColor = RenderScene.For(_runtime).Settings.FogColor;
        Aim(_views[0]);
    }

    private void Aim((Vector3 Eye, Vector3 Target, string Name) view)
    {
        _camera!.Transform.Position = view.Eye;
        _camera.Transform.LookAt(view.Target);
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
