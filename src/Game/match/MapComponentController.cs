using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>A set of map objects switched on and off together.</summary>
public sealed class MapComponentController : Component
{
    public GameObject[] mapComponentsList = [];

    public void ToggleAllMapComponents(bool active)
    {
        foreach (var obj in mapComponentsList) obj?.SetActive(active);
    }
}
