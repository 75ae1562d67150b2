using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Players;

/// <summary>
/// The scene's hold on the camera blending: sets how long the <see cref="CameraBrain"/> takes to blend to a newly
/// activated camera. Lives on the main camera's object (or finds the scene's brain).
/// </summary>
public sealed class CameraManager : SceneInstance<CameraManager>
{
    public const float DefaultBlendTime = 0.8f;

    public float defaultBlendTime = DefaultBlendTime;

    public CameraBrain? cameraBrain;

    public CameraBrain? Brain => cameraBrain ??= GetComponent<CameraBrain>() ?? Runtime.FindObjectOfType<CameraBrain>();

    /// <summary>The brain's blend time becomes the default when <paramref name="useDefaultSpeed"/>, else <paramref name="blendSpeed"/> seconds.</summary>
    public void SetBlendSpeed(bool useDefaultSpeed, float blendSpeed)
    {
        if (Brain is { } brain) brain.DefaultBlendTime = useDefaultSpeed ? defaultBlendTime : blendSpeed;
    }

    protected override void Awake()
    {
        base.Awake();
        if (Brain is { } brain) brain.DefaultBlendTime = defaultBlendTime;
    }
}
