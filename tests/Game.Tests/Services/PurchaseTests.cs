/*
 * Checks purchases through the whole game against LocalTestStore, which keeps its receipts in a
 * temporary folder. Start builds a run over such a folder, BuyProduct opens the store dialog, the
 * test answers it, and the outcome is read from the user data, the receipt files and the notice on
 * screen. Two runs over one folder share receipts but not a save, which is how restoring is
 * tested. The last test uses Start only to get a running game and checks gamepad rumble.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Services;
using Dorozad.Services;
using Dorozad.Tests.Core.Manager;
using Dorozad.UI;

namespace Dorozad.Tests.Services;

public class PurchaseTests
{
    private static string TempDir() => Directory.CreateTempSubdirectory("dorozad-store-").FullName;

    private static GameRun Start(string dataDir, IPreferenceStore? store = null)
    {
        var (set, _, _) = TestAds.Cards(fill: 1f, store: new LocalTestStore(dataDir, new MemoryLogSink()) { Dialog = new TestStoreDialog() });
        var run = new GameRun(store, services: set).Ready();
        // Ad loads are answered on the frame after they are asked for, so this step has the banner
        // showing before a test looks at it.
        run.Host.Step();
        return run;
    }

    /// <summary>
    /// Null when no notification is up, which is what the cancelled purchase expects.
    /// </summary>
    private static string? Notice() => Dorozad.Screens.Meta.PopupNotification.Instance?.Message;

    // Bought in the dialog that says it charges nothing: the receipt is kept and validated, then no-ads is granted;
    // the banner goes at once, and from then on there are no interstitials and rewards come without an ad.
    [Fact]
    public void Buying_no_ads_in_the_test_store_keeps_a_receipt_and_after_it_validates_ads_stop()
    {
        var dir = TempDir();
        var run = Start(dir);
        var banner = BannerStrip.For(run.Runtime)!;
        Assert.True(banner.Visible);

        IAPManager.Instance!.BuyProduct(IapProductName.NoAds);
        var dialog = PopupTestStore.Instance!;
        Assert.Contains(dialog.GameObject.GetComponentsInChildren<Text>(), t => t.Content.Contains("No money is charged"));
        dialog.Buy();
        run.Host.Step();

        // Read from the save and not from the live data, so a grant that was never written would
        // fail here.
        Assert.True(run.Saved().user.purchasedNoAds);
        Assert.Single(Directory.GetFiles(Path.Combine(dir, LocalTestStore.FolderName), "*.json"));
        Assert.False(banner.Visible);
        Assert.Equal(IAPManager.NoAdsText, Notice());
        Assert.False(SessionController.Instance!.ShowInterAds("Inter_Session", false));
        bool granted = false;
        SessionController.Instance.ShowRewardAds("Reward_Test", () => granted = true);
        // The reward must come inside the call itself, since no frame is stepped between asking
        // and checking.
        Assert.True(granted);
        Assert.Null(HouseAdCard.Instance);
    }

    /// <summary>
    /// Cancelling is the player's own choice and brings no notice, while a decline must be
    /// explained.
    /// </summary>
    [Theory]
    [InlineData(StoreDialogAnswer.Cancel, null)]
    [InlineData(StoreDialogAnswer.Fail, IAPManager.FailedText)]
    public void A_cancelled_or_declined_purchase_grants_nothing_and_a_decline_is_told(StoreDialogAnswer answer, string? notice)
    {
        var dir = TempDir();
        var run = Start(dir);
        IAPManager.Instance!.BuyProduct(IapProductName.NoAds);
        if (answer == StoreDialogAnswer.Cancel) PopupTestStore.Instance!.Cancel();
        else PopupTestStore.Instance!.Decline();
        run.Host.Step();
        Assert.False(run.Gm.data.user.purchasedNoAds);
        Assert.Equal(notice, Notice());
        // The folder may be missing or merely hold no receipt. Existence is tested first because
        // GetFiles throws on a missing folder.
        Assert.False(Directory.Exists(Path.Combine(dir, LocalTestStore.FolderName)) && Directory.GetFiles(Path.Combine(dir, LocalTestStore.FolderName), "*.json").Length > 0);
    }

    // A new save over the same data folder: restore reads the kept receipt and grants no-ads again; a receipt
    // changed by hand does not validate and grants nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restore_reads_the_kept_receipt_and_grants_only_a_receipt_that_validates(bool tampered)
    {
        var dir = TempDir();
        var first = Start(dir);
        IAPManager.Instance!.BuyProduct(IapProductName.NoAds);
        PopupTestStore.Instance!.Buy();
        // The receipt must be on disk as soon as Buy returns, and Single also fails if there is
        // more than one.
        var receipt = Directory.GetFiles(Path.Combine(dir, LocalTestStore.FolderName), "*.json").Single();
        // Puts a 1 in front of the stored time, so a value X becomes 1X. The file is still
        // well-formed JSON, so the refusal comes from validation and not from parsing.
        if (tampered) File.WriteAllText(receipt, File.ReadAllText(receipt).Replace("\"PurchaseTime\": \"", "\"PurchaseTime\": \"1"));

        // The fresh preference store knows of no purchase, so the flag starts false and only the
        // receipt folder links the two runs.
        var run = Start(dir, new MemoryPreferenceStore());
        Assert.False(run.Gm.data.user.purchasedNoAds);
        IAPManager.Instance!.RestorePurchases();
        Assert.Equal(!tampered, run.Gm.data.user.purchasedNoAds);
        if (tampered) Assert.Equal(IAPManager.UnverifiedText, Notice());
    }

    // The player always hears why nothing happened: offline, the no-internet notice; a store that cannot start
    // (its folder cannot be made), "not ready" instead of a button that silently does nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Buying_offline_or_before_the_store_is_ready_tells_the_player_and_changes_nothing(bool offline)
    {
        var dir = TempDir();
        string storeDir = offline ? dir : Path.Combine(dir, "blocked");
        // A plain file takes the path given as data folder, so no folder can be made beneath it
        // and the store fails to start.
        if (!offline) File.WriteAllText(storeDir, "a file where the folder would go");
        var run = Start(storeDir);
        // The connection is cut only after Start, so in this row the store itself has started and
        // the lack of internet alone stops the purchase.
        if (offline) ((HeadlessPlatform)run.Runtime.Platform).InternetReachable = false;

        IAPManager.Instance!.BuyProduct(IapProductName.NoAds);
        Assert.Null(PopupTestStore.Instance);
        Assert.Equal(offline ? UiPanelType.PopupNoInternet : UiPanelType.PopupNotification, GUIManager.Instance!.GetTopPopup()!.GetId());
        if (!offline) Assert.Equal(IAPManager.NotReadyText, Notice());
        Assert.False(run.Gm.data.user.purchasedNoAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Haptics_rumble_the_gamepad_only_while_the_setting_is_on(bool on)
    {
        var run = Start(TempDir());
        run.Gm.data.setting.haptic = on;
        QnVibrate.Haptic(QnHapticTypes.HeavyImpact);
        // None must add no rumble even with the setting on, so the list holds one entry and not
        // two.
        QnVibrate.Haptic(QnHapticTypes.None);
        var rumbles = ((HeadlessPlatform)run.Runtime.Platform).Rumbles;
        // The expected value comes from the same Pattern call, so this checks when a rumble is
        // sent, not how strong or long it is.
        Assert.Equal(on ? new[] { RumbleHaptics.Pattern(QnHapticTypes.HeavyImpact) } : Array.Empty<(float, float, float)>(), rumbles);
    }
}
