namespace Dorozad.Engine;

/// <summary>What opening a <see cref="FilePreferenceStore"/> found on disk.</summary>
public enum PreferenceLoadOutcome
{
    /// <summary>No saved preferences: a first start.</summary>
    Fresh,

    /// <summary>The preferences file was read.</summary>
    Loaded,

    /// <summary>The preferences file was unreadable or missing and the backup was read instead.</summary>
    RecoveredFromBackup,

    /// <summary>The preferences file was unreadable and no usable backup existed.</summary>
    CorruptStartedEmpty,
}
