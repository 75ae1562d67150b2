namespace Dorozad.Core;

/// <summary>One nextbot character: its model (whose name is the nextbot's name), pictures, first-person arm and voice.</summary>
public class DorozadConfigInfor
{
    public string? dorozadModelPrefab;

    /// <summary>Picture on menus, role screens and pop-ups.</summary>
    public string? dorozadAvatar;

    /// <summary>First-person arm model when the player is this nextbot.</summary>
    public string? dorozadArm;

    /// <summary>Small icon on the play screen.</summary>
    public string? dorozadIcon;

    /// <summary>How its billboard face is painted.</summary>
    public DorozadFace face = new();

    /// <summary>How it sounds as it roams the level.</summary>
    public DorozadVoice voice = new();
}
