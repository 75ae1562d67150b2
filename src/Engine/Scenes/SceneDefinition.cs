namespace Dorozad.Engine;

/// <summary>
/// How to build a scene. <see cref="Build"/> creates the scene's objects and yields its progress (0 to 1)
/// between chunks of work, so that an asynchronous load spreads over frames.
/// </summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Func<Scene, IEnumerable<float>> Build);
