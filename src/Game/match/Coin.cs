using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>A coin of the level: pays its gold once; a large one is announced.</summary>
public sealed class Coin : Collectible
{
    public int goldAmount = 1;
    public TypeSound sfx = TypeSound.Collect;

    public override void Collect(GameObject player)
    {
        AudioAssistant.Shot(sfx);
        Gm.AddMoney(goldAmount);
        if (goldAmount > 10) MatchFeed.Message(Runtime, LevelController.Instance?.CurrentLevel, "+" + goldAmount + " golds", false);
    }
}
