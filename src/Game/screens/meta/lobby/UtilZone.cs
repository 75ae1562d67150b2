/*
 * Opens the settings popup and starts the no-ads purchase. Clicks are handled only while the zone
 * is enabled, but the purchase event is followed from Awake to OnDestroy, so a purchase completed
 * while the zone is disabled still updates the button.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.Screens.Meta;

/// <summary>The lobby's settings button and the no-ads purchase, which shows only until no-ads is bought.</summary>
public sealed class UtilZone : QnBehaviour
{
    public Button buttonSetting = null!, buttonNoAds = null!;

    protected override void Awake()
    {
        if (EventGlobalManager.Exists) Evm.OnPurchaseNoAds.Add(ShowNoAdsButton);
    }

    protected override void OnDestroy()
    {
        // The event manager may already be gone at shutdown, hence the check before unsubscribing.
        if (EventGlobalManager.Exists) EventGlobalManager.Instance!.OnPurchaseNoAds.Remove(ShowNoAdsButton);
    }

    protected override void OnEnable()
    {
        buttonSetting.OnClick.Add(ShowSetting);
        buttonNoAds.OnClick.Add(OnBuyNoAds);
        ShowNoAdsButton();
    }

    protected override void OnDisable()
    {
        buttonSetting.OnClick.Remove(ShowSetting);
        buttonNoAds.OnClick.Remove(OnBuyNoAds);
    }

    public void ShowSetting()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        PopupSetting.Show();
    }

    /// <summary>A purchase needs the store: offline, the no-connection notice says so instead.</summary>
    public void OnBuyNoAds()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }
        // The button is not hidden here; that waits until ShowNoAdsButton finds purchasedNoAds
        // set.
        IAPManager.Instance!.BuyProduct(IapProductName.NoAds);
    }

    /// <summary>
    /// Serves both the purchase event and OnEnable, so it reads the saved flag each time. Without
    /// loaded data the button stays as it is.
    /// </summary>
    public void ShowNoAdsButton()
    {
        if (GameManager.Instance?.data is { } d) buttonNoAds.GameObject.SetActive(!d.user.purchasedNoAds);
    }
}
