using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// A strip at the top of the window, over every screen, saying that progress cannot be saved right now and why.
/// It follows the run's <see cref="SaveHealth"/>: shown while saves fail, gone once one works again.
/// </summary>
public sealed class SaveProblemNotice : QnBehaviour
{
    /// <summary>Above the loading overlay, so a failure during a scene load shows too.</summary>
    public const int SortingOrder = 45;

    public GameObject strip = null!;
    public Text reason = null!;

    public bool IsShown => strip.ActiveSelf;

    protected override void OnEnable()
    {
        if (EventGlobalManager.Exists) Evm.OnSaveHealthChange.Add(OnSaveHealthChange);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (EventGlobalManager.Exists) Evm.OnSaveHealthChange.Remove(OnSaveHealthChange);
    }

    private void OnSaveHealthChange(bool canSave) => Refresh();

    private void Refresh()
    {
        if (strip is null) return; // enabled while being built, before its parts are set
        var health = SaveHealth.For(Runtime);
        strip.SetActive(!health.CanSave);
        reason.Content = health.Problem is { } p ? Shorten(p) : "";
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";

    /// <summary>Builds the notice on a canvas of its own under <paramref name="root"/>; it starts hidden.</summary>
    public static SaveProblemNotice Create(Transform root)
    {
        var canvas = UiBuild.Canvas(root, null, "Layer Save Notice", SortingOrder);
        // Narrow enough to leave the match HUD's corners free.
        var rect = UiBuild.Rect(canvas.Transform, "Strip", new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(1240f, 146f));
        var panel = UiBuild.Card(rect, Color.Hex("#5A1624F2"), 24f);
        panel.RaycastTarget = false; // it tells, it never takes a click from the screen under it

        var title = UiBuild.Rect(rect.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1180f, 48f));
        UiBuild.Label(title, "PROGRESS CANNOT BE SAVED RIGHT NOW", 36f, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true).Readable(2f);
        var hint = UiBuild.Rect(rect.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -58f), new Vector2(1180f, 38f));
        UiBuild.Label(hint, "Keep playing: it is saved as soon as the disk takes it again.", 27f, UiPalette.TextMain);
        var line = UiBuild.Rect(rect.Transform, "Reason", new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(1180f, 34f));
        var reason = UiBuild.Label(line, "", 23f, UiPalette.TextDim);
        reason.Wrap = false;

        var notice = canvas.GameObject.AddComponent<SaveProblemNotice>();
        notice.strip = rect.GameObject;
        notice.reason = reason;
        notice.Refresh();
        return notice;
    }
}
