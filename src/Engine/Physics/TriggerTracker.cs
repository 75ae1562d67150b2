namespace Dorozad.Engine;

/// <summary>
/// Turns the trigger pairs overlapping after each step into enter/stay/exit calls by comparing them with the
/// previous step's pairs. Pair sets and lists are kept and swapped, so a step allocates nothing once warm.
/// </summary>
/// <remarks>
/// A pair is a trigger collider and any other collider (a trigger too) whose layers collide, on different objects
/// and not on the same rigid body. Colliders get a new id each time they join the world, so disabling and enabling
/// one ends its pairs and starts new ones. A pair that ends because one side left the world (disabled or
/// destroyed) raises exit only on the side still in it.
/// </remarks>
internal sealed class TriggerTracker
{
    private readonly struct Pair
    {
        public readonly Collider Trigger;
        public readonly Collider Other;
        public readonly long Key;

        public Pair(Collider trigger, Collider other)
        {
            Trigger = trigger;
            Other = other;
            int lo = Math.Min(trigger.Id, other.Id), hi = Math.Max(trigger.Id, other.Id);
            Key = ((long)lo << 32) | (uint)hi;
        }
    }

    /// <summary>Depth an overlap must exceed to count: surfaces that only touch are apart.</summary>
    private const float ContactSlop = 1e-3f;

    private enum Phase { Enter, Stay, Exit }

    private List<Pair> _current = new();
    private List<Pair> _previous = new();
    private HashSet<long> _currentKeys = new();
    private HashSet<long> _previousKeys = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Component> _receivers = new();

    public int PairCount => _current.Count;

    public void Step(PhysicsWorld world, List<Collider> triggers)
    {
        (_previous, _current) = (_current, _previous);
        (_previousKeys, _currentKeys) = (_currentKeys, _previousKeys);
        _current.Clear();
        _currentKeys.Clear();

        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            _candidates.Clear();
            world.QueryBounds(t.ShapeBounds, _candidates);
            foreach (var c in _candidates)
            {
                if (c == t) continue;
                if (c.IsTrigger && c.Id < t.Id) continue; // two triggers: found once, from the older one
                if (c.GameObject == t.GameObject) continue;
                if (c.AttachedRigidbody is not null && c.AttachedRigidbody == t.AttachedRigidbody) continue;
                if (!world.LayersCollide(t.GameObject.Layer, c.GameObject.Layer)) continue;
                if (!ShapeQueries.Overlap(t, c, ContactSlop)) continue;
                var pair = new Pair(t, c);
                if (_currentKeys.Add(pair.Key)) _current.Add(pair);
            }
        }

        // Exits first, so that moving from one volume into another reads as leaving, then entering.
        foreach (var p in _previous)
            if (!_currentKeys.Contains(p.Key)) Raise(p, Phase.Exit);
        foreach (var p in _current)
            Raise(p, _previousKeys.Contains(p.Key) ? Phase.Stay : Phase.Enter);
    }

    private void Raise(in Pair p, Phase phase)
    {
        // A handler may disable either side; a side that has left the world hears nothing more.
        if (p.Trigger.World is not null) Deliver(p.Trigger.GameObject, p.Other, phase);
        if (p.Other.World is not null) Deliver(p.Other.GameObject, p.Trigger, phase);
    }

    private void Deliver(GameObject target, Collider other, Phase phase)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var wanted = phase switch { Phase.Enter => FramePhases.TriggerEnter, Phase.Stay => FramePhases.TriggerStay, _ => FramePhases.TriggerExit };
        _receivers.Clear();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) if ((components[i].FramePhases & wanted) != 0) _receivers.Add(components[i]);
        foreach (var comp in _receivers)
        {
            if (!comp.IsActiveAndEnabled) continue;
            switch (phase)
            {
                case Phase.Enter: comp.OnTriggerEnter(other); break;
                case Phase.Stay: comp.OnTriggerStay(other); break;
                default: comp.OnTriggerExit(other); break;
            }
        }
    }
}
