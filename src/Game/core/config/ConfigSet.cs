namespace Dorozad.Core;

/// <summary>The configuration assets of one run, with what the loader had to say about them.</summary>
public sealed class ConfigSet
{
    public GameConfig GameConfig { get; init; } = new();
    public SoundConfig SoundConfig { get; init; } = new();
    public UiConfig UiConfig { get; init; } = new();
    public IapConfig IapConfig { get; init; } = new();
    public QnGameSetting GameSetting { get; init; } = new();

    /// <summary>The loader's findings; empty when every file was read cleanly.</summary>
    public IReadOnlyList<ConfigMessage> Issues { get; init; } = Array.Empty<ConfigMessage>();

    /// <summary><see cref="Issues"/> as log lines ("file: field: problem").</summary>
    public IReadOnlyList<string> Messages => _messages ??= Issues.Select(m => m.ToString()).ToArray();

    private string[]? _messages;
}
