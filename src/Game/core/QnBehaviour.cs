using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>
/// Base of most game components: cached access to the game manager, the configuration and the signal hub,
/// and empty hooks for objects taken from and returned to a pool.
/// </summary>
public abstract class QnBehaviour : Component, IPoolable
{
    private ConfigManager? _cfg;
    private GameManager? _gameManager;
    private EventGlobalManager? _eventGlobalManager;

    public GameManager Gm => Alive(_gameManager) ? _gameManager! : (_gameManager = GameManager.Instance)!;
    public ConfigManager Cfg => Alive(_cfg) ? _cfg! : (_cfg = ConfigManager.Instance)!;
    public EventGlobalManager Evm => Alive(_eventGlobalManager) ? _eventGlobalManager! : (_eventGlobalManager = EventGlobalManager.Instance)!;

    public virtual void OnSpawned() { }
    public virtual void OnDespawned() { }

    private static bool Alive(Component? c) => c is not null && !c.IsDestroyed;
}
