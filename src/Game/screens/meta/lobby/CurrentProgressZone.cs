using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The lobby's progress: the level number (tutorial levels counted) and the keys held towards the chest room.
/// </summary>
/// <remarks>
/// A full set of keys only lights the chest-room button's marker: opening the room by itself would shut the
/// player in a screen they did not ask for.
/// </remarks>
public sealed class CurrentProgressZone : QnBehaviour
{
    public KeyContainer keyContainer = null!;
    public Text currentLevelText = null!;

    public KeyContainer KeyContainer => keyContainer;

    protected override void OnEnable()
    {
        if (GameManager.Instance?.data is null) return;
        SetTextForLevelText();
    }

    /// <summary>Adds a key and says whether the set is now full.</summary>
    public bool IncreaseKey()
    {
        keyContainer.IncreaseKey();
        return CheckKeyFull();
    }

    /// <summary>True when the keys held open the chest room.</summary>
    public bool CheckKeyFull() => Gm.data.user.currentKeyCollected >= GameManager.MaxChestRoomKeys;

    public void SetTextForLevelText()
    {
        var user = Gm.data.user;
        currentLevelText.Content = "LEVEL " + (user.level + user.tutLevel + 1);
    }

    internal static CurrentProgressZone Build(Transform parent)
    {
        var rect = UiBuild.Rect(parent, "ProgressZone", new Vector2(0f, 1f), new Vector2(56f, -48f), new Vector2(420f, 170f));
        UiBuild.Panel(rect, UiPalette.PanelDark, 28f);
        var zone = rect.GameObject.AddComponent<CurrentProgressZone>();
        zone.currentLevelText = UiBuild.Label(UiBuild.Rect(rect.Transform, "Level", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(380f, 76f)),
            "LEVEL 1", 60f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        zone.keyContainer = KeyContainer.Build(rect.Transform, GameManager.MaxChestRoomKeys);
        return zone;
    }
}
