using Dorozad.Content;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>Rebuilds a level's navigation surface on request, from its walls and the doors that stand shut now.</summary>
public sealed class BakeNavmeshAtRuntime : Component
{
    public LevelNavigation? normalMapNavMeshSurface;

    protected override void Awake() => normalMapNavMeshSurface ??= GetComponent<LevelLayout>()?.Navigation;

    public void RebakeNavMesh() => normalMapNavMeshSurface?.Rebake();
}
