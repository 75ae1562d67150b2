namespace Dorozad.Services;

/// <summary>How the house network shows a full-screen unit.</summary>
public enum HouseAdMode
{
    /// <summary>A card drawn by the game, with its countdown and close button.</summary>
    Card = 0,

    /// <summary>Nobody is watching (headless runs, tests): each unit plays to the end at once, card unseen.</summary>
    SelfWatching = 1,
}
