using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Screens.Services;

/// <summary>The house network's units as the game draws them: <see cref="HouseAdCard"/> and <see cref="BannerStrip"/>.</summary>
public sealed class HouseAdPresenter : IHouseAdPresenter
{
    public bool Present(HouseAdShowing showing) => HouseAdCard.Show(showing);

    public void ShowBanner(HouseAdFeature feature)
    {
        if (Runtime.Current is { } rt) BannerStrip.For(rt)?.Show(feature);
    }

    public void HideBanner()
    {
        if (Runtime.Current is { } rt) BannerStrip.For(rt)?.Hide();
    }
}
