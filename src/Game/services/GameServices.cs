using Dorozad.Core;

namespace Dorozad.Services;

/// <summary>Starts the outside services; on the desktop they are local stand-ins with nothing to connect.</summary>
public sealed class GameServices : Singleton<GameServices>
{
    public bool Initialized { get; private set; }

    public void Init() => Initialized = true;
}
