namespace Dorozad.Core;

/// <summary>Kinds of prize shown by the received-item popup.</summary>
public enum ItemType
{
    Skin = 0,
    Pet = 1,
    Money = 2,
}
