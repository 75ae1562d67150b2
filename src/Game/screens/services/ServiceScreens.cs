using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>Connects the run's services to the screens that draw them, and lists those screens' panels.</summary>
public static class ServiceScreens
{
    /// <summary>Gives the house network its card and banner, and the test store its dialog.</summary>
    public static void Attach(ServiceSet services)
    {
        if (services.Ads is HouseAdNetwork house) house.Presenter ??= new HouseAdPresenter();
        if (services.Purchases is LocalTestStore store) store.Dialog ??= new TestStoreDialog();
    }

    public static IEnumerable<PanelTemplate> Templates()
    {
        yield return NotiAds.Template();
        yield return HouseAdCard.Template();
        yield return PopupTestStore.Template();
        yield return PopupNotificationPermission.Template();
    }
}
