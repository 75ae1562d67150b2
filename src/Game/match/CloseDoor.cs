using System.Collections;
using System.Numerics;
using Dorozad.Content;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// A sliding double door on a fixed rhythm: shut for <see cref="openDuration"/> seconds, the leaves slide apart in
/// <see cref="doorMoveDuration"/>, open for <see cref="closeDuration"/> seconds, slide back, and again. A door that
/// bakes tells the level's navigation before each wait whether it stands shut, so agents route around it.
/// </summary>
public sealed class CloseDoor : QnBehaviour
{
    /// <summary>The level's navigation, told when this door shuts and opens.</summary>
    public LevelNavigation? normalMapNavMeshSurface;

    /// <summary>This door as the builder made it (its leaves and its obstacle while shut).</summary>
    public LevelDoorParts? doorParts;

    public Transform? doorHalf1;
    public Transform? doorHalf2;

    /// <summary>Seconds the door stays open.</summary>
    public float closeDuration = 2f;

    /// <summary>Seconds the door stays shut.</summary>
    public float openDuration = 3f;

    /// <summary>Seconds of one slide.</summary>
    public float doorMoveDuration = 0.25f;

    public bool doesThisElementBake;

    private Vector3 _doorHalf1InitialPosition;
    private Vector3 _doorHalf2InitialPosition;
    private bool _opened;

    /// <summary>True while the next movement is the opening one, i.e. the door is shut or shutting.</summary>
    public bool IsNextMoveOpening => _opened;

    protected override void Awake()
    {
        doorHalf1 ??= doorParts?.DoorHalf1;
        doorHalf2 ??= doorParts?.DoorHalf2;
    }

    protected override void OnEnable()
    {
        if (doorHalf1 is null || doorHalf2 is null) return;
        _doorHalf1InitialPosition = doorHalf1.LocalPosition;
        _doorHalf2InitialPosition = doorHalf2.LocalPosition;
        _opened = true;
        StartCoroutine(Cycle());
    }

    protected override void OnDisable()
    {
        if (doorHalf1 is null || doorHalf2 is null) return;
        Runtime.Tweens.KillAll(doorHalf1);
        Runtime.Tweens.KillAll(doorHalf2);
        doorHalf1.LocalPosition = _doorHalf1InitialPosition;
        doorHalf2.LocalPosition = _doorHalf2InitialPosition;
        // The leaves are back across the opening; the surface should say so too.
        Bake(true);
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            Bake(_opened);
            yield return new WaitForSeconds(_opened ? openDuration : closeDuration);
            bool done = false;
            Slide(_opened, () => done = true);
            while (!done) yield return null;
            _opened = !_opened;
        }
    }

    private void Slide(bool open, Action onLeaf1Done)
    {
        float x1 = _doorHalf1InitialPosition.X - (open ? Width(doorHalf1!) : 0f);
        float x2 = _doorHalf2InitialPosition.X + (open ? Width(doorHalf2!) : 0f);
        doorHalf1!.TweenLocalPositionX(x1, doorMoveDuration).SetTarget(doorHalf1).OnComplete(onLeaf1Done);
        doorHalf2!.TweenLocalPositionX(x2, doorMoveDuration).SetTarget(doorHalf2);
    }

    /// <summary>Width of a leaf's drawn mesh across the opening (its local X).</summary>
    private static float Width(Transform leaf)
    {
        var mesh = leaf.GameObject.GetComponent<MeshRenderer>()?.Mesh;
        return mesh is null ? 0f : (mesh.Bounds.Max.X - mesh.Bounds.Min.X) * leaf.LocalScale.X;
    }

    private void Bake(bool shut)
    {
        if (!doesThisElementBake || normalMapNavMeshSurface is null || doorParts is null) return;
        normalMapNavMeshSurface.SetDoorShut(doorParts, shut);
    }
}
