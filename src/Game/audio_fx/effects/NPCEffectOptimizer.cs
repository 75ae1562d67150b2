using Dorozad.Core;
using Dorozad.Match;

namespace Dorozad.AudioFx;

/// <summary>Every <see cref="checkCycle"/> seconds asks the current level to switch off the effects of characters the camera cannot see.</summary>
public sealed class NPCEffectOptimizer : QnBehaviour
{
    private float _checkTimer;

    public float checkCycle = 0.05f;

    protected override void Update()
    {
        if (_checkTimer < checkCycle)
        {
            _checkTimer += Runtime.Clock.DeltaTime;
            return;
        }
        _checkTimer = 0f;
        LevelController.Instance?.CurrentLevel?.EffectCulling.CheckNPCVisibleOnCamera();
    }
}
