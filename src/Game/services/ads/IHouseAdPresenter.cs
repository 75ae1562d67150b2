namespace Dorozad.Services;

/// <summary>Draws the house network's units: the full-screen card and the banner strip.</summary>
public interface IHouseAdPresenter
{
    /// <summary>Puts the card of <paramref name="showing"/> on screen; false when it cannot be shown now.</summary>
    bool Present(HouseAdShowing showing);

    void ShowBanner(HouseAdFeature feature);

    void HideBanner();
}
