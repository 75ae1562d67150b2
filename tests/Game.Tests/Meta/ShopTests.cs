/*
 * Drives the shop through its real buttons and checks three things together: what a card shows,
 * what the game data holds and what was saved. OpenShop starts a game, sets the balance and opens
 * the shop from the lobby; Card then finds an item and Visible reads which of its parts are on.
 * The tests cover buying with coins, unlocking by ads, wearing and removing, and finally carrying
 * the worn items into a match. Screens are reached through static instances, so OpenShop has to
 * run before a test touches them.
 */
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Match;
using Dorozad.Screens.Meta;
using Dorozad.Tests.Core.Manager;

namespace Dorozad.Tests.Meta;

public class ShopTests
{
    private const string Bunny = "Pink_Bunny", Kitten = "Pet_Kitten", Crowned = "Crowned_Cat", Fox = "Pet_Fox";

    /// <summary>
    /// The balance is written straight into the running game's data, before the shop opens, so the
    /// cards are first drawn with it. The host then runs briefly so that the button press can bring
    /// the screen up.
    /// </summary>
    private static (GameRun Run, ShopScreen Shop) OpenShop(int money)
    {
        var run = new GameRun(startLevel: 0).Ready();
        run.Gm.data.user.currentMoney = money;
        MainScreen.Instance!.firstScreen.shopButton.Press();
        run.Host.Run(2);
        var shop = ShopScreen.Instance;
        Assert.NotNull(shop);
        return (run, shop!);
    }

    /// <summary>
    /// Anything that is not a skin is looked up in the pet shop. A misspelt name is not reported
    /// here; it shows up as a null card where the test uses it.
    /// </summary>
    private static ShopItem Card(ShopScreen shop, ItemType type, string name) =>
        (type == ItemType.Skin ? shop.shopZone.skinShop : shop.shopZone.petShop).Find(name)!;

    /// <summary>
    /// Names come back in the fixed order exclusive, equip, spin, price, ads, so expected arrays
    /// must keep that order. ActiveSelf reads the node's own switch, whatever the state of its
    /// parents.
    /// </summary>
    private static string[] Visible(ShopItem card) =>
        new (string Name, GameObject Node)[]
        {
            ("exclusive", card.exclusiveText), ("equip", card.equipButton.GameObject), ("spin", card.toSpinButton.GameObject),
            ("price", card.priceButton.GameObject), ("ads", card.adsButton.GameObject),
        }.Where(p => p.Node.ActiveSelf).Select(p => p.Name).ToArray();

    [Fact]
    public void Cards_show_the_state_of_their_item_locked_for_coins_or_ads_exclusive_owned_and_worn()
    {
        var (_, shop) = OpenShop(0);
        var bunny = Card(shop, ItemType.Skin, Bunny);
        Assert.Equal(["price", "ads"], Visible(bunny));
        Assert.Equal("1500$", bunny.priceText.Content);
        Assert.Equal("0/2", bunny.adsText.Content);
        Assert.Equal(["exclusive"], Visible(Card(shop, ItemType.Skin, Crowned)));
        var worn = Card(shop, ItemType.Skin, "Grey_Cat");
        Assert.Equal(["equip"], Visible(worn));
        Assert.Equal("EQUIPPED", worn.equipText.Content);
        shop.shopZone.petTabButton.Press();
        Assert.Equal(["spin"], Visible(Card(shop, ItemType.Pet, Fox)));
        Assert.False(shop.shopZone.petTabButton.Interactable); // the selected tab's button rests
    }

    [Fact]
    public void Buying_a_skin_with_exactly_its_price_leaves_nothing_and_wears_it_and_short_coins_buy_nothing()
    {
        // One coin below the price of 1500, the closest balance that must still be refused.
        var (run, shop) = OpenShop(1499);
        var bunny = Card(shop, ItemType.Skin, Bunny);
        bunny.priceButton.Press();
        Assert.Equal(1499, run.Gm.data.user.currentMoney);
        Assert.False(run.Gm.IsSkinUnlock(Bunny));
        Assert.Equal(ShopItem.NoMoneyMessage, PopupNotification.Instance?.Message);

        // Set behind the shop's back while it stays open, so this press has to go by the balance
        // of the moment and not the one the shop opened with.
        run.Gm.data.user.currentMoney = 1500;
        bunny.priceButton.Press();
        Assert.Equal(0, run.Gm.data.user.currentMoney);
        Assert.Equal(Bunny, run.Gm.HasPlayerEquipedAnySkin());
        Assert.Equal("EQUIPPED", bunny.equipText.Content);
        Assert.Equal("USE", Card(shop, ItemType.Skin, "Grey_Cat").equipText.Content);
        Assert.Equal(Bunny, shop.previewZone.stage.ShownSkin);
        // Read back from the store, so the purchase must have been saved already. Single also
        // fails if the skin has two entries or none.
        Assert.True(run.Saved().store.skinUnlockInfors.Single(s => s.name == Bunny) is { unlocked: true, equiped: true });

        // A worn skin's button changes nothing; an exclusive one is never sold.
        bunny.equipButton.Press();
        Assert.Equal(Bunny, run.Gm.HasPlayerEquipedAnySkin());
        // With far more coins than any price seen here, the refusal can only come from the item
        // itself, and the balance must stay whole.
        run.Gm.data.user.currentMoney = 99999;
        Assert.Equal(ShopOutcome.NotForSale, run.Gm.BuyItemWithCoins(ItemType.Skin, Crowned));
        Assert.Equal(99999, run.Gm.data.user.currentMoney);
    }

    [Fact]
    public void A_bought_pet_is_owned_not_worn_and_its_button_puts_it_on_and_takes_it_off()
    {
        var (run, shop) = OpenShop(2000);
        shop.shopZone.petTabButton.Press();
        var kitten = Card(shop, ItemType.Pet, Kitten);
        kitten.priceButton.Press();
        // 2000 less the pet's price of 1500. Unlike a skin, the pet is not put on by buying it.
        Assert.Equal(500, run.Gm.data.user.currentMoney);
        Assert.Equal("None", run.Gm.HasPlayerEquipedAnyPet());
        Assert.Equal("USE", kitten.equipText.Content);

        kitten.equipButton.Press();
        Assert.Equal(Kitten, run.Gm.HasPlayerEquipedAnyPet());
        Assert.Equal("REMOVE", kitten.equipText.Content);
        Assert.Equal(Kitten, shop.previewZone.stage.ShownPet);
        Assert.True(shop.previewZone.petPreview.GameObject.ActiveSelf);
        kitten.equipButton.Press();
        Assert.Equal("None", run.Gm.HasPlayerEquipedAnyPet());
        Assert.Equal("USE", kitten.equipText.Content);
    }

    [Fact]
    public void Each_watched_ad_counts_and_the_last_one_unlocks_a_skin_and_wears_it()
    {
        var (run, shop) = OpenShop(0);
        var bunny = Card(shop, ItemType.Skin, Bunny);
        bunny.adsButton.Press(); // the run's ad service pays at once
        Assert.Equal("1/2", bunny.adsText.Content);
        Assert.False(run.Gm.IsSkinUnlock(Bunny));
        bunny.adsButton.Press();
        Assert.Equal(Bunny, run.Gm.HasPlayerEquipedAnySkin());
        Assert.Equal(["equip"], Visible(bunny));
        Assert.Equal(2, run.Log.Lines.Count(l => l.Contains("BuySkinByAds name=" + Bunny)));
        Assert.False(run.Gm.CountItemAd(ItemType.Skin, Bunny)); // owned: nothing more to count
        // The refused count above must leave the tally at 2, not push it to 3.
        Assert.Equal(2, run.Gm.GetSkinUnlockInfor(Bunny)!.adsWatched);
    }

    [Fact]
    public void What_is_worn_when_the_shop_closes_is_worn_in_the_next_match()
    {
        var (run, shop) = OpenShop(5000);
        Card(shop, ItemType.Skin, Bunny).priceButton.Press();
        shop.shopZone.petTabButton.Press();
        var kitten = Card(shop, ItemType.Pet, Kitten);
        kitten.priceButton.Press();
        // A separate press is needed because a bought pet is owned but not yet worn.
        kitten.equipButton.Press();
        shop.closeButton.Press();
        run.Host.Run(2);
        Assert.Null(ShopScreen.Instance);
        // The local reference outlives the closed screen, so its preview stage can still be asked
        // whether it stopped showing.
        Assert.False(shop.previewZone.stage.IsShowing);

        var lobby = MainScreen.Instance!;
        lobby.StartGame();
        lobby.roleSelectScreen.buttonSelectSurvivor.chooseSurvivorButton.Press();
        var level = LevelController.Instance!.CurrentLevel!;
        Assert.Equal(Bunny, level.Player!.PlayerModelController!.survivorModel!.Name);
        // The player's pet is expected at the end of the roster; a change in the order in which
        // pets join would break this lookup.
        Assert.Equal(Kitten, level.Roster.Pets[^1].GetComponent<Dorozad.Npc.PetModelController>()!.modelTransform!.GameObject.Name);
    }
}
