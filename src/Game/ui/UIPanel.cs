using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Base of every screen, popup and toast. The manager creates a panel once (from its template), then only
/// activates and hides it. Order seen by a panel: static Show → <see cref="GUIManager.NewPanel"/> → (first use)
/// <see cref="OnCreated"/> → activation → <see cref="OnAppear"/>; closing: <see cref="Close"/> →
/// <see cref="OnDisappear"/> → <see cref="Hide"/> (now, or when the out-animation ends) → removal from the open
/// lists → the next queued popup request.
/// </summary>
public abstract class UIPanel : QnBehaviour
{
    public GUIManager gui = null!;

    /// <summary>Cleared by <see cref="OnDisappear"/>; a panel's own appear step returns at once while it is set.</summary>
    protected bool isInited;

    /// <summary>The panel's own root; the part that animations move and scale.</summary>
    public RectTransform? root;

    public TypeSound openSound = TypeSound.OpenPopup;
    public TypeSound closeSound = TypeSound.ClosePopup;
    public PanelAnim? panelAnimator;

    public virtual UiPanelType GetId() => UiPanelType.None;

    /// <summary>The panel of class <typeparamref name="T"/>, if it was ever shown in this run.</summary>
    protected static T? InstanceOf<T>() where T : UIPanel =>
        Runtime.Current?.Singletons.Get(typeof(T)) is T t && !t.IsDestroyed ? t : null;

    /// <summary>Creation hook, run once by the manager right after the template is built.</summary>
    internal void OnCreated(GUIManager manager)
    {
        gui = manager;
        Runtime.Singletons.Set(GetType(), this);
        panelAnimator?.Setup(this);
        Created();
    }

    /// <summary>Extra set-up of a concrete panel after creation (its template has been built).</summary>
    protected virtual void Created() { }

    public virtual void OnAppear()
    {
        panelAnimator?.StartAnimIn();
        RegisterEvent();
        AudioAssistant.Shot(openSound);
    }

    public virtual void OnDisappear()
    {
        panelAnimator?.StartAnimOut();
        UnregisterEvent();
        AudioAssistant.Shot(closeSound);
        isInited = false;
    }

    public virtual void Close()
    {
        OnDisappear();
        if (panelAnimator is null || panelAnimator.animOut == AnimOutType.None) Hide();
        gui.Dismiss(this);
        gui.CheckPopupQueue();
    }

    public virtual void Hide() => GameObject.SetActive(false);

    /// <summary>
    /// The back key (Escape) while this panel is on top; true when it acted. A popup closes itself and a screen
    /// goes back to the previous one, except the panels whose flow must not be skipped (see <see cref="IgnoresBackKey"/>).
    /// Panels with a close button of their own override this to press it.
    /// </summary>
    public virtual bool OnBackKey()
    {
        if (IgnoresBackKey(GetId())) return false;
        switch (GameHelper.GetPanelType(GetId().ToString()))
        {
            case PanelType.Popup:
                Close();
                return true;
            case PanelType.Screen when gui.HasScreenHistory:
                gui.GoBackLastScreen();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Kinds the back key leaves alone: the main screen (nothing behind it), the match and its results (Escape
    /// frees the pointer there; results pay out through their own buttons), the bonus scene's screen, and
    /// popups that wait for an answer.
    /// </summary>
    public static bool IgnoresBackKey(UiPanelType id) => id is UiPanelType.MainScreen or UiPanelType.PlayScreen
        or UiPanelType.VictoryScreen or UiPanelType.DefeatScreen or UiPanelType.PoisonOrvoScreen
        or UiPanelType.PopupConsent or UiPanelType.PopupReceiveItem;

    public virtual void RegisterEvent() { }
    public virtual void UnregisterEvent() { }

    /// <summary>Switches input for the whole panel through its animator's root group, when it has one.</summary>
    public void SetActiveScreen(bool active)
    {
        if (panelAnimator?.rootGraphic is { } group) group.Interactable = active;
    }

    protected override void OnDestroy()
    {
        if (Runtime.Singletons.Get(GetType()) == this) Runtime.Singletons.Set(GetType(), null);
    }
}
