namespace Dorozad.Engine;

/// <summary>
/// A key-value store of texts and floats that outlives the process. Writes are kept in memory until
/// <see cref="Save"/>, which puts the whole store on disk.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    void DeleteKey(string key);

    /// <summary>Writes the store to its backing file; false (with a logged reason) when the write failed.</summary>
    bool Save();

    /// <summary>Why the last <see cref="Save"/> failed; none when it worked (or none was tried).</summary>
    string? SaveProblem { get; }

    /// <summary>
    /// Keeps what the store read when it was opened, byte for byte, in a file of its own named with
    /// <paramref name="tag"/> and the time, where no later save can overwrite it. Where it went, or none when
    /// nothing was read or the copy could not be written.
    /// </summary>
    string? KeepCopyAsRead(string tag);

    /// <summary>
    /// The text the previous save (the backup) holds under <paramref name="key"/>, for when the current one is
    /// unusable; none when there is no sound backup or the store was already read from it.
    /// </summary>
    string? GetBackupString(string key);

    /// <summary>As <see cref="KeepCopyAsRead"/>, for the backup last read by <see cref="GetBackupString"/>.</summary>
    string? KeepBackupCopy(string tag);
}
