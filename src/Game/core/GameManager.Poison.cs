namespace Dorozad.Core;

// The poison bonus mode's counters: potions owned, potions fed to the current victim, victims killed.
// Every change of them is here, and each is saved at once, so leaving the scene mid-victim loses nothing.
public sealed partial class GameManager
{
    /// <summary>Potions owned, never below zero.</summary>
    public int PotionCount => Math.Max(0, data.orvoPoison.currentPotionNumber);

    /// <summary>
    /// Spends one potion on the current victim. Refused (false, nothing changes) with no potion left, or when
    /// the victim has already drunk all he needs, so no click, however fast, makes a count negative or wastes a potion.
    /// </summary>
    public bool FeedOrvo()
    {
        var poison = data.orvoPoison;
        if (poison.currentPotionNumber <= 0 || poison.NecessaryPotionNumberToKillCurrentOrvo() <= 0) return false;
        poison.currentPotionsFedToNewestOrvo++;
        poison.currentPotionNumber--;
        Save();
        Evm.OnPotionNumberChange.Dispatch();
        return true;
    }

    /// <summary>The current victim died: the next one starts from no potion drunk.</summary>
    public void KillOrvo()
    {
        data.orvoPoison.currentPotionsFedToNewestOrvo = 0;
        data.orvoPoison.killedOrvoCount++;
        Save();
    }

    /// <summary>Adds potions (a victory, a watched ad). A count below zero from a damaged save counts as none.</summary>
    public void AddPotion(int count = 1)
    {
        if (count <= 0) return;
        data.orvoPoison.currentPotionNumber = PotionCount + count;
        Save();
        Evm.OnPotionNumberChange.Dispatch();
    }
}
