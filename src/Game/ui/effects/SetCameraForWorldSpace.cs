using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>Gives the canvas on its object the scene's main camera when it starts, for a canvas placed in the world.</summary>
public sealed class SetCameraForWorldSpace : QnBehaviour
{
    protected override void Start()
    {
        if (GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = Camera.GetMain(Runtime);
    }
}
