/*
 * Shows one running buff: an icon picked by the number of its type, and the time left as text. A
 * BuffInforZone passes the buff and itself to InitUIBuffInfor; until then Update does nothing.
 * After that Update rewrites the time on each run and calls the zone's BuffExpired once the timer
 * is at zero or below.
 */
using Dorozad.Engine;
using Dorozad.Match;

namespace Dorozad.Screens.Match;

/// <summary>One buff display: the buff's icon and the time it has left; it reports to its zone when the buff ends.</summary>
public sealed class UIBuffInfor : Component
{
    public Transform? buffIcons;
    public Text? buffTimerText;

    private BuffInforZone? _buffInforZone;
    private bool _inited;

    public Buff? CurrentBuff { get; private set; }
    public bool Inited => _inited;

    public void InitUIBuffInfor(Buff buffInfor, BuffInforZone buffInforZone)
    {
        CurrentBuff = buffInfor;
        _buffInforZone = buffInforZone;
        DisableAllIcons();
        int index = (int)buffInfor.BuffType;
        // The enum number is the child index, so the children of buffIcons must stand in the order
        // of the buff types. A number out of range leaves all icons hidden, while the time still
        // shows.
        if (buffIcons is not null && index >= 0 && index < buffIcons.ChildCount) buffIcons.GetChild(index).GameObject.SetActive(true);
        UpdateBuffInfor();
    }

    public void SetInited(bool inited) => _inited = inited;

    public void DisableAllIcons()
    {
        if (buffIcons is null) return;
        foreach (var child in buffIcons.Children) child.GameObject.SetActive(false);
    }

    /// <summary>The shown icon's buff type, or -1 when none is shown.</summary>
    public int ShownIcon
    {
        get
        {
            if (buffIcons is null) return -1;
            for (int i = 0; i < buffIcons.ChildCount; i++) if (buffIcons.GetChild(i).GameObject.ActiveSelf) return i;
            return -1;
        }
    }

    public void UpdateBuffInfor()
    {
        if (CurrentBuff is null) return;
        if (buffTimerText is not null) buffTimerText.Content = MatchText.Clock(CurrentBuff.BuffTimer);
    }

    protected override void Update()
    {
        if (CurrentBuff is null) return;
        UpdateBuffInfor();
        if (CurrentBuff.BuffTimer <= 0f) _buffInforZone?.BuffExpired(this);
    }
}
