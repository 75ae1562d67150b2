/*
 * Shows who the player is about to be, using two stacked halves of which one is visible at a time.
 * Build creates the survivor and nextbot halves and fills the fields; after that, one of the two
 * SetVariables overloads sets the picture and switches the halves. The overload taking an
 * equipment type also decides between the survivor's avatar and a weapon icon.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The picture of the role introduction: the survivor (or the weapon, when equipped) or the nextbot.</summary>
public sealed class RoleIllustration : Component
{
    public GameObject survivorIntro = null!;
    /// <summary>One icon per <see cref="EquipmentType"/>, child index = member value.</summary>
    public Transform equipmentIcon = null!;
    public GameObject equipmentBG = null!;
    public GameObject avatarBG = null!;
    public Image survivorAvatar = null!;
    public GameObject dorozadIntro = null!;
    public Image dorozadAvatar = null!;

    /// <summary>
    /// Leaves the survivor half's own switches as they were; they are all set again when the other
    /// overload runs.
    /// </summary>
    public void SetVariables(string? nextbotAvatar)
    {
        dorozadAvatar.Sprite = nextbotAvatar;
        survivorIntro.SetActive(false);
        dorozadIntro.SetActive(true);
    }

    public void SetVariables(EquipmentType equipmentType, string? avatar, bool equipped)
    {
        // Turns on the icon whose child index equals the enum value, or none when nothing is
        // equipped. This holds only while the enum values run from 0 without gaps, because Build
        // adds the icons in value order.
        for (int i = 0; i < equipmentIcon.ChildCount; i++) equipmentIcon.GetChild(i).GameObject.SetActive(equipped && i == (int)equipmentType);
        survivorAvatar.Sprite = avatar;
        survivorAvatar.GameObject.SetActive(!equipped);
        equipmentBG.SetActive(equipped);
        avatarBG.SetActive(!equipped);
        dorozadIntro.SetActive(false);
        survivorIntro.SetActive(true);
    }

    /// <summary>
    /// Leaves both halves active, so a SetVariables call must follow before the picture is shown.
    /// </summary>
    internal static RoleIllustration Build(Transform parent, Vector2 position, float size)
    {
        var rect = UiBuild.Rect(parent, "RoleIllustration", new Vector2(0.5f, 1f), position, new Vector2(size, size));
        var r = rect.GameObject.AddComponent<RoleIllustration>();
        var rt = parent.GameObject.Runtime;

        var survivor = UiBuild.Fill(rect.Transform, "SurvivorIntro");
        r.survivorIntro = survivor.GameObject;
        // A corner radius of half the size makes this backdrop round, while the avatar's stays a
        // rounded square.
        var eqBg = UiBuild.Panel(UiBuild.Fill(survivor.Transform, "EquipmentBG"), UiPalette.Backdrop, size / 2f);
        eqBg.OutlineColor = UiPalette.Gold;
        eqBg.OutlineWidth = 6f;
        r.equipmentBG = eqBg.GameObject;
        var avBg = UiBuild.Panel(UiBuild.Fill(survivor.Transform, "AvatarBG"), UiPalette.PanelLight, 36f);
        avBg.OutlineColor = UiPalette.Gold;
        avBg.OutlineWidth = 6f;
        r.avatarBG = avBg.GameObject;
        // The inset grows with the picture: at size 340 the icons keep 54.4 from each edge.
        var icons = UiBuild.Fill(survivor.Transform, "EquipmentIcon", size * 0.16f);
        foreach (var type in Enum.GetValues<EquipmentType>())
        {
            var pic = UiBuild.Panel(UiBuild.Fill(icons.Transform, type.ToString()), Color.White);
            pic.Sprite = MenuPictures.Weapon(rt, type);
            pic.PreserveAspect = true;
        }
        r.equipmentIcon = icons.Transform;
        r.survivorAvatar = UiBuild.Panel(UiBuild.Fill(survivor.Transform, "SurvivorAvatar", 14f), Color.White, 26f);
        r.survivorAvatar.PreserveAspect = true;

        var nextbot = UiBuild.Fill(rect.Transform, "DorozadIntro");
        r.dorozadIntro = nextbot.GameObject;
        var nbBg = UiBuild.Panel(nextbot, UiPalette.PanelLight, 36f);
        nbBg.OutlineColor = UiPalette.Accent;
        nbBg.OutlineWidth = 6f;
        r.dorozadAvatar = UiBuild.Panel(UiBuild.Fill(nextbot.Transform, "DorozadAvatar", 14f), Color.White, 26f);
        r.dorozadAvatar.PreserveAspect = true;

        // Comes after the widgets are built so that it finds them; the illustration is display
        // only and should not take clicks.
        foreach (var g in rect.GameObject.GetComponentsInChildren<Graphic>(true)) g.RaycastTarget = false;
        return r;
    }
}
