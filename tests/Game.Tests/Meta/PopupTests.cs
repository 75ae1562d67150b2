/*
 * Tests the popups around the game: consent, rating, skin offer, received item, settings and
 * notification, along with the chest room mark in the lobby. Most tests start a run, open a popup
 * through its Show method or a button, press its controls and then read the saved data, the audio
 * or the addresses the headless platform recorded. The open popup is reached through its Instance,
 * which is null once it has closed. Some tests prepare or share a preference store, because the
 * state left by an earlier start decides what happens.
 */
using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;
using Dorozad.Tests.Screens;

namespace Dorozad.Tests.Meta;

public class PopupTests
{
    [Fact]
    public void Start_up_waits_for_the_consent_answer_keeps_it_at_once_and_never_asks_again()
    {
        // Both runs use this store, so the second start reads the answer the first one saved.
        var store = new MemoryPreferenceStore();
        var first = new GameRun(store);
        Assert.True(first.Host.RunUntil(() => PopupConsent.Instance is not null, 300), "no consent question");
        // A further 300 frames with no answer show that start-up is held by the question and is
        // not merely slow.
        first.Host.Run(300);
        Assert.False(GameBootstrap.IsGameplayReady(first.Runtime));
        Assert.Equal("Thanks for playing\n [Dorozad]", PopupConsent.Instance!.creditText.Content);

        PopupConsent.Instance.disagreeButton.Press(); // declining still starts the game
        // One frame after the press the answer is already saved, so closing the game at this point
        // would not bring the question back.
        first.Host.Step();
        Assert.True(first.Saved().user.isConsentUpdated);
        Assert.True(first.Host.RunUntil(() => GameBootstrap.IsGameplayReady(first.Runtime), 600));

        var second = new GameRun(store);
        Assert.True(second.Host.RunUntil(() => GameBootstrap.IsGameplayReady(second.Runtime), 600), "the second start waited for an answer");
        // The popup may have gone by the time the game is ready, so the log is searched for a sign
        // that it was asked.
        Assert.DoesNotContain(second.Log.Lines, l => l.StartsWith("consent:"));
    }

    // The star pressed is 0-based: the fifth (index 4) gives five stars, and only five stars send the player on.
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void Five_stars_mark_the_game_rated_and_open_the_store_page_and_fewer_only_thank(int star, bool five)
    {
        var run = new GameRun().Ready();
        PopupRate.Show();
        var rate = PopupRate.Instance!;
        rate.starButtons[star].Press();
        Assert.Equal(star + 1, rate.StarCount);
        // A star is lit when its image is gold, and all stars up to the pressed one light up:
        // index 3 lights four.
        Assert.Equal(star + 1, rate.imgStar.Count(i => i.Color == Dorozad.UI.UiPalette.Gold));
        rate.confirmButton.Press();

        // The headless platform keeps a list of the addresses it was asked to open, which stands
        // in for a browser here.
        var opened = ((HeadlessPlatform)run.Runtime.Platform).OpenedUrls;
        Assert.Null(PopupRate.Instance);
        Assert.Equal(five, run.Saved().user.rated);
        // Set for any number of stars, while rated is set only for five.
        Assert.True(run.Saved().user.hasPlayerRatedOnce);
        if (five) Assert.Equal(["https://play.google.com/store/apps/details?id=com.quendo.dorozad"], opened);
        else
        {
            Assert.Empty(opened);
            Assert.Equal(PopupRate.ThanksMessage, PopupNotification.Instance?.Message);
        }
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=", "com.quendo.dorozad", true)]
    [InlineData("http://example.org/app/", "dorozad", true)]
    [InlineData("javascript:alert(1)//", "com.quendo.dorozad", false)]
    [InlineData("file:///usr/bin/", "xterm", false)]
    [InlineData("market://details?id=", "com.quendo.dorozad", false)]
    [InlineData("https://example.org/?id=", "com.x; rm -rf ~", false)]
    [InlineData("", "com.quendo.dorozad", false)]
    public void Only_an_http_address_with_a_plain_package_name_is_opened(string address, string package, bool opens)
    {
        // The link needs only a platform and a log, so no game is started. The address and the
        // package name are judged separately: one of the cases has an https address and is still
        // refused for its package name.
        var runtime = new Runtime(new HeadlessPlatform(), log: new MemoryLogSink());
        var setting = new QnGameSetting { storePageAddress = address, packageName = package };
        Assert.Equal(opens, StorePageLink.Open(runtime, setting));
        Assert.Equal(opens ? 1 : 0, ((HeadlessPlatform)runtime.Platform).OpenedUrls.Count);
        // A refusal is reported in three ways: false is returned, nothing is opened and a line
        // goes to the log.
        if (!opens) Assert.Contains(((MemoryLogSink)runtime.Log).Lines, l => l.Contains("rate: the store page is not opened"));
    }

    [Fact]
    public void A_full_skin_bar_offers_its_skin_and_taking_it_gives_and_shows_the_skin_and_a_second_time_coins()
    {
        var (run, _) = MatchOnScreen.Running(survivor: true);
        // Two wins fill the bar. The first is claimed and given time to finish so that the second
        // can be shown; the second is left unclaimed, since the offer appears over its victory
        // screen.
        for (int win = 0; win < 2; win++)
        {
            VictoryScreen.Show(2, 100, 0);
            run.Host.RunSeconds(0.6f);
            if (win == 0) { VictoryScreen.Instance!.ClaimBaseMoney(); run.Host.RunSeconds(1.2f); }
        }
        var offer = PopupOfferItem.Instance;
        Assert.NotNull(offer);
        string skin = offer!.SkinName;
        Assert.False(run.Gm.IsSkinUnlock(skin));

        offer.claimButton.Press(); // the run's ad service pays at once
        Assert.Null(PopupOfferItem.Instance);
        // Accepting the offer both unlocks the skin and puts it on.
        Assert.Equal(skin, run.Gm.HasPlayerEquipedAnySkin());
        var received = PopupReceiveItem.Instance!;
        Assert.Equal(ItemLooks.Avatar(run.Runtime, ItemType.Skin, skin), received.ShownPicture);
        received.claimButton.Press();

        // Offered again once owned: coins instead, and the reused popup shows them in place of the skin.
        int money = run.Gm.data.user.currentMoney;
        // The same skin again, now owned, so the claim has to take the path that pays coins.
        PopupOfferItem.Show(skin);
        PopupOfferItem.Instance!.claimButton.Press();
        Assert.Equal(money + GameManager.OwnedSkinOfferCoins, run.Gm.data.user.currentMoney);
        // The popup is reused, so the picture from the first claim must be cleared, or the coins
        // would appear under the skin.
        Assert.Null(PopupReceiveItem.Instance!.ShownPicture);
        Assert.Equal(GameManager.OwnedSkinOfferCoins + "$", PopupReceiveItem.Instance.ShownValue);
        // Gives the wallet text time to reach the new total before it is compared.
        run.Host.RunSeconds(2f);
        Assert.Equal(Utils.ToFormatString(run.Gm.data.user.currentMoney), PopupReceiveItem.Instance.walletText.Content);

        // Closing turns the offer down.
        PopupReceiveItem.Instance.claimButton.Press();
        PopupOfferItem.Show("Brown_Bear");
        PopupOfferItem.Instance!.closeButton.Press();
        Assert.False(run.Gm.IsSkinUnlock("Brown_Bear"));
    }

    [Fact]
    public void The_sound_and_music_switches_are_saved_and_reach_the_audio_at_once()
    {
        var run = new GameRun().Ready();
        var audio = AudioAssistant.Instance!;
        var backend = (NullAudioBackend)run.Runtime.Audio;
        var sound = ConfigManager.Instance!.audioCfg;
        MainScreen.Instance!.firstScreen.utilZone.buttonSetting.Press();
        var settings = PopupSetting.Instance!;
        // Both switches start on, so each first press below turns one off and each second press
        // turns it on again.
        Assert.True(settings.musicOn.ActiveSelf && settings.soundOn.ActiveSelf);

        settings.btnMusic.Press();
        Assert.Equal(0f, audio.music.Volume);
        // Music that is already playing must fall silent too, not only tracks started later, so
        // the volume of each current music voice is checked.
        Assert.All(backend.Voices.Values.Where(v => v.Clip.Name.StartsWith("bgm_")), v => Assert.Equal(0f, v.Volume));
        Assert.True(settings.musicOff.ActiveSelf);
        Assert.Equal(0f, run.Saved().setting.musicVolume);
        settings.btnSound.Press();
        Assert.Equal(0f, audio.sfx.Volume);

        settings.btnMusic.Press();
        settings.btnSound.Press();
        // The save holds only 0 or 1 for a switch, while the volume heard is the one from the
        // audio settings. Turning a switch on therefore restores that volume and not full
        // strength.
        Assert.Equal(sound.volumeBgm, audio.music.Volume, 4);
        Assert.Equal(sound.volumeSfx, audio.sfx.Volume, 4);
        Assert.Equal((1f, 1f), (run.Saved().setting.musicVolume, run.Saved().setting.soundVolume));
        settings.closeBg.Press();
        Assert.Null(PopupSetting.Instance);
    }

    [Fact]
    public void A_full_set_of_keys_marks_the_chest_room_without_opening_it_and_a_fourth_key_is_not_counted()
    {
        var save = new GameData(GameRun.Now);
        save.user.isConsentUpdated = true;
        // A full bar is saved before the start, so the lobby meets it on its first showing.
        save.user.currentKeyCollected = 3;
        var store = new MemoryPreferenceStore();
        Database.Save(store, save);
        var run = new GameRun(store).Ready();
        // Half a hundred frames are not needed: 30 leave room for a panel to open by itself, and
        // the chest room must not.
        run.Host.Run(30);

        Assert.True(MainScreen.IsInLobby);
        Assert.Null(Dorozad.UI.GUIManager.Instance!.GetPanel(Dorozad.UI.UiPanelType.ChestroomScreen));
        var lobby = MainScreen.Instance!.firstScreen;
        Assert.True(lobby.chestRoomButton.Transform.Find("Ready")!.GameObject.ActiveSelf);
        var keys = lobby.currentProgressZone.keyContainer;
        Assert.All(Enumerable.Range(0, keys.GetKeyLimit()), i => Assert.True(KeyContainer.IsKeyShown(keys.keyGroup.GetChild(i))));
        // With the bar full the call still returns true, but the saved count stays at 3.
        Assert.True(lobby.currentProgressZone.IncreaseKey());
        Assert.Equal(3, run.Saved().user.currentKeyCollected);
    }

    [Fact]
    public void A_notification_closes_itself_after_its_time()
    {
        var run = new GameRun().Ready();
        PopupNotification.Show("Hello", 3f);
        // Checks on both sides of the limit: still open at 2.9 of its 3 seconds, gone at 3.1.
        run.Host.RunSeconds(2.9f);
        Assert.Equal("Hello", PopupNotification.Instance?.Message);
        run.Host.RunSeconds(0.2f);
        Assert.Null(PopupNotification.Instance);
    }
}
