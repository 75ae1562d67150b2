/*
 * Shows the survivor on offer with one weapon picture lit and passes presses on to
 * RoleSelectScreen. Build creates a picture for each weapon type up front, and SetVariables later
 * only switches which one is active. The avatar and the goal line are written from
 * RoleSelectScreen through the public fields.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The survivor card of the role selection: the survivor the player would wear, the offered weapon, its button.</summary>
public sealed class SelectSurvivorButton : Component
{
    /// <summary>One weapon picture per <see cref="EquipmentType"/>, child index = member value.</summary>
    public Transform weaponContainer = null!;
    public Text weaponText = null!;
    public Button chooseSurvivorButton = null!;
    public Image survivorAvatar = null!;
    public Text goalText = null!;

    public void RegisterEvent(Action action, bool register)
    {
        if (register) chooseSurvivorButton.OnClick.Add(action);
        else chooseSurvivorButton.OnClick.Remove(action);
    }

    public void SetVariables(EquipmentType type)
    {
        // Exactly the child whose index equals the enum value stays active: for a type with value
        // 2, the third child shows and the others are hidden. A value with no matching child would
        // leave the disc empty.
        for (int i = 0; i < weaponContainer.ChildCount; i++) weaponContainer.GetChild(i).GameObject.SetActive(i == (int)type);
        weaponText.Content = type.ToString();
    }

    internal static SelectSurvivorButton Build(Transform parent, Vector2 position)
    {
        var card = RoleCards.Card(parent, "SurvivorCard", position, UiPalette.Gold);
        var c = card.GameObject.AddComponent<SelectSurvivorButton>();
        RoleCards.Heading(card, "SURVIVOR", UiPalette.Gold);
        c.survivorAvatar = RoleCards.Picture(card, "Avatar", new Vector2(-50f, -130f), 320f);

        var container = UiBuild.Rect(card.Transform, "Weapons", new Vector2(0.5f, 1f), new Vector2(170f, -290f), new Vector2(170f, 170f));
        var disc = UiBuild.Panel(container, UiPalette.Backdrop, 85f);
        disc.OutlineColor = UiPalette.Gold;
        disc.OutlineWidth = 5f;
        // Neither the disc nor the pictures on it are raycast targets, so they do not catch the
        // pointer.
        disc.RaycastTarget = false;
        var rt = parent.GameObject.Runtime;
        // GetValues returns the members in order of value, so child index and value agree only
        // while the enum runs 0, 1, 2 and so on without gaps or duplicates. Another child placed
        // in this container ahead of the pictures would shift them all.
        foreach (var type in Enum.GetValues<EquipmentType>())
        {
            var pic = UiBuild.Panel(UiBuild.Fill(container.Transform, type.ToString(), 14f), Color.White);
            pic.Sprite = MenuPictures.Weapon(rt, type);
            pic.PreserveAspect = true;
            pic.RaycastTarget = false;
        }
        c.weaponContainer = container.Transform;

        c.weaponText = RoleCards.Line(card, "Weapon", -470f, 56f, UiPalette.TextMain, bold: true);
        // Left blank here because the text depends on the level; RoleSelectScreen.SetSurvivorImage
        // writes it.
        c.goalText = RoleCards.Line(card, "Goal", -552f, 36f, UiPalette.TextDim);
        c.chooseSurvivorButton = RoleCards.ChooseButton(card, "PLAY AS SURVIVOR", UiPalette.AccentSoft);
        return c;
    }
}
