using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>A chest: touched while the match runs, it opens the offer of buffs and equipment. Used up either way.</summary>
public sealed class Chest : Collectible
{
    public override void Collect(GameObject player)
    {
        var level = LevelController.Instance?.CurrentLevel;
        if (level is null || !level.IsStarted) return;
        level.State.ChestOpened.Dispatch();
    }
}
