using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// The randomised dressing of an exit: its children are groups of alternative decorations; each time it is enabled
/// one decoration of one group, both drawn at random, is shown and every other one hidden.
/// </summary>
public sealed class ExitEffect : Component
{
    protected override void OnEnable()
    {
        var groups = Transform.Children;
        foreach (var group in groups)
            foreach (var deco in group.Children) deco.GameObject.SetActive(false);
        if (groups.Count == 0) return;
        var chosen = groups[Runtime.Random.Range(0, groups.Count)];
        if (chosen.ChildCount == 0) return;
        chosen.GetChild(Runtime.Random.Range(0, chosen.ChildCount)).GameObject.SetActive(true);
    }
}
