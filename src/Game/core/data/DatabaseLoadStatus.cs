namespace Dorozad.Core;

/// <summary>What <see cref="Database.Load(Dorozad.Engine.IPreferenceStore)"/> found under the save key.</summary>
public enum DatabaseLoadStatus
{
    /// <summary>Nothing saved yet: a first start.</summary>
    Missing,

    /// <summary>A document was read; some members may have been left at their defaults (see the warnings).</summary>
    Loaded,

    /// <summary>The stored text is not a JSON object, or could not be read for any other reason.</summary>
    Corrupt,
}
