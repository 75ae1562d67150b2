/*
 * Lets the player switch sound, music and vibration, restore purchases and leave by either of two
 * close controls. Each switch asks Gm to change the setting, then Refresh reads the settings back
 * and sets the ON and OFF faces from them, so the popup keeps no copy of its own. Button sound and
 * buzz come after the change and so follow the new setting. Build lays out the card once, with Row
 * and Face making the three switches.
 */
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>
/// The settings popup (panel <see cref="UiPanelType.PopupSetting"/>): sound, music and vibration switches,
/// restoring purchases, and closing by the button or the backdrop. Each switch is saved and applied at once
/// (the audio takes the new volumes from the settings signal).
/// </summary>
public sealed class PopupSetting : UIPanel, IAutoplayPanel
{
    public Button btnMusic = null!, btnSound = null!, btnVibrate = null!, btnRestore = null!, closeBg = null!, closeButton = null!;
    /// <summary>
    /// The two faces of each switch; Refresh keeps exactly one of each pair active.
    /// </summary>
    public GameObject musicOff = null!, musicOn = null!, soundOff = null!, soundOn = null!, vibrateOff = null!, vibrateOn = null!;

    public override UiPanelType GetId() => UiPanelType.PopupSetting;

    public static PopupSetting? Instance => InstanceOf<PopupSetting>() is { } p && p.GameObject.ActiveInHierarchy ? p : null;

    public static PanelTemplate Template() => new(UiPanelType.PopupSetting, Build);

    public static void Show()
    {
        PopupKit.Open<PopupSetting>(UiPanelType.PopupSetting)?.OnAppear();
    }

    public override void OnAppear()
    {
        // With isInited already set the whole step is skipped, Refresh included.
        if (isInited) return;
        base.OnAppear();
        Refresh();
    }

    public override void RegisterEvent()
    {
        closeButton.OnClick.Add(Close);
        closeBg.OnClick.Add(Close);
        btnSound.OnClick.Add(SwitchSound);
        btnMusic.OnClick.Add(SwitchMusic);
        btnVibrate.OnClick.Add(SwitchVibrate);
        btnRestore.OnClick.Add(OnClickRestorePurchase);
    }

    /// <summary>
    /// Keep this list equal to RegisterEvent: a handler not removed would run twice after the next
    /// registration, and a doubled switch would flip its setting back.
    /// </summary>
    public override void UnregisterEvent()
    {
        closeButton.OnClick.Remove(Close);
        closeBg.OnClick.Remove(Close);
        btnSound.OnClick.Remove(SwitchSound);
        btnMusic.OnClick.Remove(SwitchMusic);
        btnVibrate.OnClick.Remove(SwitchVibrate);
        btnRestore.OnClick.Remove(OnClickRestorePurchase);
    }

    public void SwitchSound()
    {
        // The returned flag is the state after the switch, and here it only feeds the log; the
        // faces are set from the settings in Refresh.
        bool on = Gm.SwitchSound();
        Runtime.Log.Info($"settings: sound {(on ? "on" : "off")}, effects at volume {AudioFx.AudioAssistant.Instance?.sfx.Volume:0.##}");
        Refresh();
        // Last on purpose: the click plays under the new setting, so switching sound off is not
        // followed by a click at the old volume.
        Feedback();
    }

    public void SwitchMusic()
    {
        bool on = Gm.SwitchMusic();
        Runtime.Log.Info($"settings: music {(on ? "on" : "off")}, music at volume {AudioFx.AudioAssistant.Instance?.music.Volume:0.##}");
        Refresh();
        Feedback();
    }

    /// <summary>The buzz comes after the switch: turning vibration on vibrates, turning it off does not.</summary>
    public void SwitchVibrate()
    {
        // Must come before the buzz, which would otherwise follow the old setting.
        Gm.SwitchHaptic();
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
        Refresh();
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
    }

    public void OnClickRestorePurchase()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        IAPManager.Instance!.RestorePurchases();
    }

    public override void Close()
    {
        // The close button and the backdrop share this method; a press on an already inactive
        // popup skips the ad check.
        if (!GameObject.ActiveSelf) return;
        base.Close();
        ClosedScreenAds.Check();
    }

    public Button? AutoplayChoice() => closeButton;

    private static void Feedback()
    {
        AudioFx.AudioAssistant.Shot(TypeSound.Button);
        QnVibrate.Haptic(QnHapticTypes.RigidImpact);
    }

    /// <summary>
    /// Sound and music are stored as volumes, and anything above zero counts as on: 0.3 shows ON, 0
    /// shows OFF. Vibration is a plain flag.
    /// </summary>
    private void Refresh()
    {
        var s = Gm.data.setting;
        Show(soundOn, soundOff, s.soundVolume > 0f);
        Show(musicOn, musicOff, s.musicVolume > 0f);
        Show(vibrateOn, vibrateOff, s.haptic);
    }

    private static void Show(GameObject on, GameObject off, bool isOn)
    {
        on.SetActive(isOn);
        off.SetActive(!isOn);
    }

    private static UIPanel Build(Transform layer)
    {
        var card = PopupKit.Build<PopupSetting>(layer, "PopupSetting", new Vector2(980f, 840f), out var popup);
        // Needs the finished root: BackdropButton looks up the "Backdrop" child that
        // PopupKit.Build made.
        popup.closeBg = PopupKit.BackdropButton(popup);
        PopupKit.Title(card, "SETTINGS", 84f);
        popup.closeButton = PopupKit.CloseButton(card);

        // Rows are 110 high and 140 apart, which leaves a gap of 30; a further row would go at
        // -620 and run into the restore button, whose top edge is at -660 on this 840 card.
        popup.btnSound = Row(card, "Sound", "SOUND", -200f, out popup.soundOn, out popup.soundOff);
        popup.btnMusic = Row(card, "Music", "MUSIC", -340f, out popup.musicOn, out popup.musicOff);
        popup.btnVibrate = Row(card, "Vibrate", "VIBRATION", -480f, out popup.vibrateOn, out popup.vibrateOff);
        popup.btnRestore = PopupKit.Button(card, "Restore", "RESTORE PURCHASES", PopupKit.Bottom, new Vector2(0f, 70f), new Vector2(640f, 110f), UiPalette.PanelLight, 44f);
        // Read once, at build; without a config manager the label is just "v".
        PopupKit.Line(card, "Version", "v" + (ConfigManager.Instance?.gameSetting.GetGameVersion() ?? ""), new Vector2(0f, 0f), new Vector2(30f, 14f), new Vector2(300f, 40f), 28f, UiPalette.TextDim);
        return popup;
    }

    /// <summary>A labelled switch: the button's face shows the ON or the OFF look.</summary>
    private static Button Row(RectTransform card, string name, string label, float y, out GameObject on, out GameObject off)
    {
        // PopupKit.Line centres its text, so the label is set to the left here to line up down the
        // card.
        PopupKit.Line(card, name + "Label", label, new Vector2(0f, 1f), new Vector2(80f, y), new Vector2(420f, 110f), 56f, UiPalette.TextMain, bold: true)
            .Alignment = TextAnchor.MiddleLeft;
        var rect = UiBuild.Rect(card.Transform, name, new Vector2(1f, 1f), new Vector2(-80f, y), new Vector2(300f, 110f));
        // The button's own label is empty because the two faces laid over it carry the text.
        var button = UiBuild.Button(rect, "", UiPalette.PanelLight, 52f);
        on = Face(rect, "On", "ON", Color.Hex("#2FBF4A"));
        off = Face(rect, "Off", "OFF", Color.Hex("#5A536E"));
        return button;
    }

    private static GameObject Face(RectTransform button, string name, string text, Color color)
    {
        var face = UiBuild.Fill(button.Transform, name, 8f);
        // The face covers the button, so its panel lets raycasts through to the button's own
        // graphic.
        UiBuild.Panel(face, color, 28f).RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(face.Transform, "Text"), text, 52f, UiPalette.TextMain, TextAnchor.MiddleCenter, bold: true);
        return face.GameObject;
    }
}
