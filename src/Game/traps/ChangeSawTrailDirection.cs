using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Traps;

/// <summary>Turns a saw's spark trail to face behind the blade each time the blade changes direction.</summary>
public sealed class ChangeSawTrailDirection : QnBehaviour
{
    public Vector3 initAngDir = new(-60f, 0f, 0f);
    public Vector3 destAngDir = new(60f, 0f, 0f);
    public Transform? refContainer;

    private bool _switched;

    public bool IsSwitched => _switched;

    protected override void OnEnable()
    {
        _switched = false;
        if (refContainer is not null) refContainer.LocalEulerAngles = initAngDir;
    }

    public void SwitchShapeAngleDirection()
    {
        if (refContainer is not null) refContainer.LocalEulerAngles = _switched ? initAngDir : destAngDir;
        _switched = !_switched;
    }
}
