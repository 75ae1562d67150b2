using System.Numerics;
using Dorozad.Engine;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// Where the bot goes when it knows of nothing to go for: the place it has seen least (<see cref="SeenMap"/>),
/// kept until reached, or for a while once seen, so that it walks into the room it spotted rather than dithering.
/// </summary>
internal sealed class Explorer
{
    private const float GiveUpSeconds = 8f;
    private const float KeepSeenSeconds = 2f;

    private bool _has;
    private Vector3 _target;
    private float _chosenAt;

    public void Reset() => _has = false;

    public bool Next(MapKnowledge knowledge, NavSurface surface, Vector3 pos, IReadOnlyList<Vector3> avoid, Random rng, out Vector3 target)
    {
        float clock = knowledge.Clock;
        bool keep = _has && FlatDistance(pos, _target) > SeenMap.CellSize
            && clock - _chosenAt < GiveUpSeconds
            && (clock - _chosenAt < KeepSeenSeconds || knowledge.Map.LastSeen(_target) <= _chosenAt);
        if (!keep)
        {
            _has = knowledge.Map.ChooseExplore(surface, pos, clock, avoid, rng, out _target);
            _chosenAt = clock;
        }
        target = _target;
        return _has;
    }
}
