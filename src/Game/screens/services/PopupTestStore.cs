/*
 * Shows one product of the test store and reports the player's choice through a callback. Open
 * fetches the panel made by Build, registers the callback, fills in the product's title and price,
 * and only then lets the panel appear. Buy, Cancel and Decline each map a button to one
 * StoreDialogAnswer, while Restore cancels first and then calls the purchase manager.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Services;

/// <summary>
/// The test store's purchase dialog (<see cref="UiPanelType.PopupTestStore"/>). It says plainly that no money is
/// charged, and offers the purchase, a cancel, a declined payment (the store's failure path) and a restore.
/// </summary>
public sealed class PopupTestStore : AnsweredPopup<StoreDialogAnswer>, IAutoplayPanel
{
    private Text _product = null!, _price = null!;
    private Button _cancel = null!;

    public override UiPanelType GetId() => UiPanelType.PopupTestStore;

    public static PopupTestStore? Instance => InstanceOf<PopupTestStore>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupTestStore, Build);

    public string ProductText => _product.Content;

    /// <summary>The dialog for <paramref name="product"/>; without the screens the purchase is cancelled.</summary>
    public static void Open(StoreProduct product, Action<StoreDialogAnswer> answer)
    {
        // Without an initialised GUI the purchase ends as a cancel before Open returns, so the
        // caller is not left waiting for an answer.
        if (!GUIManager.Exists || !GUIManager.Instance!.IsInitialized) { answer(StoreDialogAnswer.Cancel); return; }
        var popup = (PopupTestStore)GUIManager.Instance.NewPanel(UiPanelType.PopupTestStore);
        popup.Await(answer);
        popup._product.Content = product.Title;
        // A price of "4.99" reads "4.99  (test price: you pay nothing)", and an empty one leaves
        // just "you pay nothing". Price must not be null, since its length is read.
        popup._price.Content = product.Price.Length > 0 ? product.Price + "  (test price: you pay nothing)" : "you pay nothing";
        popup.OnAppear();
    }

    public void Buy() => Answer(StoreDialogAnswer.Buy);
    public void Cancel() => Answer(StoreDialogAnswer.Cancel);
    /// <summary>
    /// Reports Fail rather than Cancel, so the caller can tell a refused payment from a player who
    /// backed out.
    /// </summary>
    public void Decline() => Answer(StoreDialogAnswer.Fail);

    /// <summary>Closes the dialog (the purchase is cancelled) and reads back the earlier purchases.</summary>
    public void Restore()
    {
        // The pending purchase is answered before the restore starts, so the two do not overlap.
        // Without an IAPManager the button only cancels.
        Answer(StoreDialogAnswer.Cancel);
        IAPManager.Instance?.RestorePurchases();
    }

    protected override StoreDialogAnswer DeclineAnswer => StoreDialogAnswer.Cancel;

    /// <summary>
    /// Autoplay is offered the button that answers Cancel, so its choice does not buy anything.
    /// </summary>
    public Button? AutoplayChoice() => _cancel;

    private static UIPanel Build(Transform layer)
    {
        var (root, card) = ServiceUi.Dialog(layer, "PopupTestStore", new Vector2(1180f, 720f));
        var popup = root.GameObject.AddComponent<PopupTestStore>();
        popup.root = root;
        ServiceUi.Title(card, "TEST STORE", -40f);
        ServiceUi.Line(card, "Free", "This is a test store. No money is charged, now or later.", -150f, 42f, UiPalette.Gold);
        // The product and price labels start empty and are kept in fields because Open writes them
        // at each showing.
        popup._product = ServiceUi.Line(card, "Product", "", -250f, 60f, UiPalette.TextMain);
        popup._product.Bold = true;
        popup._price = ServiceUi.Line(card, "Price", "", -330f, 40f, UiPalette.TextDim);
        var half = new Vector2(0.5f, 0f);
        ServiceUi.Button(card, "Buy", "BUY (FREE)", UiPalette.Accent, half, new Vector2(-265f, 170f), new Vector2(480f, 110f), popup.Buy);
        popup._cancel = ServiceUi.Button(card, "Cancel", "CANCEL", UiPalette.PanelLight, half, new Vector2(265f, 170f), new Vector2(480f, 110f), popup.Cancel);
        ServiceUi.Button(card, "Decline", "DECLINE PAYMENT", UiPalette.PanelLight, half, new Vector2(-265f, 40f), new Vector2(480f, 96f), popup.Decline, 36f);
        ServiceUi.Button(card, "Restore", "RESTORE PURCHASES", UiPalette.PanelLight, half, new Vector2(265f, 40f), new Vector2(480f, 96f), popup.Restore, 36f);
        PanelAnim.Attach(popup, AnimInType.FromScale, AnimOutType.None, card);
        return popup;
    }
}
