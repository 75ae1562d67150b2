namespace Dorozad.Core;

/// <summary>A text file of the content folder. Configuration names it by <see cref="name"/>; the loader fills <see cref="text"/>.</summary>
public class TextAsset
{
    /// <summary>File name under content/config.</summary>
    public string? name;

    /// <summary>The file's text; none when the file is missing.</summary>
    public string? text;
}
