/*
 * Opens a small notice with no buttons and closes it on a timer. Show opens the panel, runs its
 * appear step and arms a delayed Close; Close drops that timer before the base closing. The popup
 * itself is the tween target that links the two.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The no-connection notice (panel <see cref="UiPanelType.PopupNoInternet"/>): shown every time it is asked for, gone after 3 s.</summary>
public sealed class PopupNoInternet : UIPanel, IAutoplayPanel
{
    public const float ShowSeconds = 3f;

    public override UiPanelType GetId() => UiPanelType.PopupNoInternet;

    public static PopupNoInternet? Instance => InstanceOf<PopupNoInternet>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupNoInternet, Build);

    public static void Show()
    {
        if (PopupKit.Open<PopupNoInternet>(UiPanelType.PopupNoInternet) is not { } popup) return;
        popup.OnAppear();
        var tweens = popup.Runtime.Tweens;
        // Drops a countdown still running from an earlier Show: asked again at 2 s, the notice
        // goes at 5 s, not at 3 s.
        tweens.KillAll(popup);
        // Unscaled, so a paused or slowed game does not hold the notice open.
        tweens.DelayedCall(ShowSeconds, popup.Close, unscaled: true).SetTarget(popup);
    }

    public override void Close()
    {
        if (!GameObject.ActiveSelf) return;
        Runtime.Tweens.KillAll(this);
        base.Close();
    }

    public Button? AutoplayChoice() => null;

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupNoInternet>(layer, "PopupNoInternet", new Vector2(1000f, 420f), out var popup, 0.5f);
        PopupKit.Title(card, "NO CONNECTION", 72f, UiPalette.Accent);
        PopupKit.Line(card, "Line", "Check your internet connection and try again.", PopupKit.Middle, new Vector2(0f, -50f), new Vector2(900f, 120f), 44f);
        return popup;
    }
}
