/*
 * Shows one offered nextbot and passes presses on, holding no role logic itself. Build creates the
 * widgets and fills the fields, so it has to run before SetVariables or RegisterEvent;
 * RoleSelectScreen supplies both the picture and the press handler.
 */
using System.Numerics;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Screens.Meta;

/// <summary>The nextbot card of the role selection: the offered nextbot's picture and name, and its button.</summary>
public sealed class SelectDorozadButton : Component
{
    public Image dorozadIllustration = null!;
    public Text badGuyNameText = null!;
    public Button chooseDorozadButton = null!;

    /// <summary>
    /// Removal has to get the same method that was added. RoleSelectScreen calls this with true on
    /// enable and false on disable, which keeps one handler per showing.
    /// </summary>
    public void RegisterEvent(Action action, bool register)
    {
        if (register) chooseDorozadButton.OnClick.Add(action);
        else chooseDorozadButton.OnClick.Remove(action);
    }

    /// <summary>
    /// One string serves twice: as the sprite id and as the key from which MainScreen derives the
    /// shown name.
    /// </summary>
    public void SetVariables(string image)
    {
        dorozadIllustration.Sprite = image;
        badGuyNameText.Content = MainScreen.NextbotName(image);
    }

    internal static SelectDorozadButton Build(Transform parent, Vector2 position)
    {
        var card = RoleCards.Card(parent, "DorozadCard", position, UiPalette.Accent);
        var c = card.GameObject.AddComponent<SelectDorozadButton>();
        RoleCards.Heading(card, "DOROZAD", UiPalette.Accent);
        c.dorozadIllustration = RoleCards.Picture(card, "Illustration", new Vector2(0f, -130f), 320f);
        c.badGuyNameText = RoleCards.Line(card, "Name", -470f, 56f, UiPalette.TextMain, bold: true);
        RoleCards.Line(card, "Goal", -552f, 36f, UiPalette.TextDim).Content = "Hunt down every survivor";
        c.chooseDorozadButton = RoleCards.ChooseButton(card, "PLAY AS DOROZAD", UiPalette.Accent);
        return c;
    }
}
