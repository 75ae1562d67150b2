using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Base of scene-local controllers and screens reached through a static <see cref="Instance"/>. The instance
/// is kept in the runtime's table rather than a static field, so runs never see each other's objects.
/// </summary>
public abstract class SceneInstance<T> : QnBehaviour where T : SceneInstance<T>
{
    public static T? Instance => Runtime.Current?.Singletons.Get(typeof(T)) is T t && !t.IsDestroyed ? t : null;

    protected override void Awake() => Runtime.Singletons.Set(typeof(T), this);

    protected override void OnDestroy()
    {
        if (Runtime.Singletons.Get(typeof(T)) == this) Runtime.Singletons.Set(typeof(T), null);
    }
}
