namespace Dorozad.Engine;

/// <summary>
/// A scene being built in the background. Its progress stops at 0.9 until <see cref="AllowSceneActivation"/>
/// is set; the scene then activates on a following frame, and <see cref="IsDone"/> becomes true.
/// </summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(SceneDefinition definition, Scene staging)
    {
        Definition = definition;
        Staging = staging;
    }

    public SceneDefinition Definition { get; }
    internal Scene Staging { get; }
    internal IEnumerator<float>? Builder { get; set; }
    internal bool BuildFinished { get; set; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    bool IWaitable.KeepWaiting => !IsDone;
}
