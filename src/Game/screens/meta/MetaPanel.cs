using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// A reward screen or popup of the lobby: its appear step runs once per showing (a second Show while it shows
/// changes nothing), closing twice is harmless, and its closing is reported for the interstitial pacing.
/// </summary>
public abstract class MetaPanel : UIPanel
{
    private bool _showing;

    /// <summary>Between its appear step and its disappearing.</summary>
    protected bool IsShowing => _showing && GameObject.ActiveInHierarchy;

    public override void OnAppear()
    {
        _showing = true;
        if (isInited) return;
        isInited = true;
        base.OnAppear();
        Appeared();
    }

    /// <summary>The panel's own set-up, once per showing, after its buttons are bound.</summary>
    protected virtual void Appeared() { }

    public override void Close()
    {
        if (!GameObject.ActiveSelf) return;
        base.Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        _showing = false;
        Disappeared();
        ClosedScreenAds.Check();
    }

    /// <summary>The panel's own tidying when it goes.</summary>
    protected virtual void Disappeared() { }
}
