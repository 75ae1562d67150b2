namespace Dorozad.Engine;

/// <summary>The live <see cref="VirtualCamera"/>s of one runtime, so brains never search the scene.</summary>
public sealed class VirtualCameraRegistry : IRuntimeSystem
{
    private readonly List<VirtualCamera> _live = new();
    private long _liveCounter;

    /// <summary>The runtime's registry, created on first use.</summary>
    public static VirtualCameraRegistry For(Runtime runtime) => runtime.GetOrAddSystem(() => new VirtualCameraRegistry());

    /// <summary>Live cameras, in the order they became live.</summary>
    public IReadOnlyList<VirtualCamera> LiveCameras => _live;

    /// <summary>The camera to show: highest priority, then the one that became live last; null when none is live.</summary>
    public VirtualCamera? Best
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var cam in _live)
                if (best is null || cam.Priority > best.Priority || (cam.Priority == best.Priority && cam.LiveSince > best.LiveSince))
                    best = cam;
            return best;
        }
    }

    internal void Add(VirtualCamera cam)
    {
        cam.LiveSince = ++_liveCounter;
        if (!_live.Contains(cam)) _live.Add(cam);
    }

    internal void Remove(VirtualCamera cam) => _live.Remove(cam);
}
