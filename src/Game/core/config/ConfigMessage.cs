namespace Dorozad.Core;

/// <summary>Something the configuration loader found: which file, which field, what is wrong and what was done.</summary>
/// <param name="Path">Field path inside the file (playerMovementConfig.walkSpeed, levelList[2].levelPrefab); empty for the whole file.</param>
public sealed record ConfigMessage(ConfigSeverity Severity, string File, string Path, string Text)
{
    public override string ToString() => Path.Length == 0 ? $"{File}: {Text}" : $"{File}: {Path}: {Text}";
}
