using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>Every 0.05 s, switches off the effects of characters, and the models of pets, that walls hide from the camera.</summary>
public sealed class CharacterEffectCulling : QnBehaviour
{
    public const float Interval = 0.05f;

    // Probe the body, not the feet: a line to the feet grazes the floor and would hide every effect.
    private static readonly Vector3 Body = new(0f, 1f, 0f);

    private LevelRoster _roster = null!;
    private LayerMask _blockerMask;
    private float _timer;
    private RenderContext? _render;

    internal void Bind(LevelRoster roster, LayerMask blockerMask)
    {
        _roster = roster;
        _blockerMask = blockerMask;
    }

    protected override void Update()
    {
        // Nothing is drawn in a run nobody watches: there is no effect to hide.
        if ((_render ??= RenderContext.For(Runtime)).Unwatched) return;
        _timer -= Runtime.Clock.DeltaTime;
        if (_timer > 0f) return;
        _timer = Interval;
        CheckNPCVisibleOnCamera();
        CheckPetVisibleOnCamera();
    }

    public void CheckNPCVisibleOnCamera()
    {
        var cam = Camera.GetMain(Runtime);
        if (cam is null || _roster is null) return;
        var eye = cam.Transform.Position;
        foreach (var s in _roster.Survivors)
            if (s.GameObject.ActiveInHierarchy) s.SetActiveEffectRenderer(Utils.IsVisibleOnCameraWithBlocker(eye, s.CurrentPosition + Body, _blockerMask));
        foreach (var d in _roster.Dorozads)
            if (d.GameObject.ActiveInHierarchy) d.SetActiveEffectRenderer(Utils.IsVisibleOnCameraWithBlocker(eye, d.CurrentPosition + Body, _blockerMask));
    }

    public void CheckPetVisibleOnCamera()
    {
        var cam = Camera.GetMain(Runtime);
        if (cam is null || _roster is null) return;
        var eye = cam.Transform.Position;
        foreach (var p in _roster.Pets)
            if (p.GameObject.ActiveInHierarchy && p.modelController is { } model)
                model.SetActiveModelRenderer(Utils.IsVisibleOnCameraWithBlocker(eye, model.BodyPosition, _blockerMask));
    }
}
