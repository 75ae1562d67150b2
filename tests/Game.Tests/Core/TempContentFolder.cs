namespace Dorozad.Tests.Core;

/// <summary>A content folder of its own under the temp directory, holding copies of the shipped configuration files.</summary>
internal sealed class TempContentFolder : IDisposable
{
    public TempContentFolder(bool withShippedFiles = true)
    {
        Root = Path.Combine(Path.GetTempPath(), "dorozad-content-" + Guid.NewGuid().ToString("N"));
        ConfigDir = Path.Combine(Root, "config");
        Directory.CreateDirectory(ConfigDir);
        if (!withShippedFiles) return;
        foreach (string file in Directory.GetFiles(Path.Combine(ShippedRoot, "config"), "*.json"))
            File.Copy(file, Path.Combine(ConfigDir, Path.GetFileName(file)));
    }

    /// <summary>The content folder the tests run with (copied beside the test assembly by the build).</summary>
    public static string ShippedRoot => Dorozad.Core.ContentLocator.FindContentRoot()
        ?? throw new InvalidOperationException("no content folder beside the tests or above the working directory");

    public string Root { get; }
    public string ConfigDir { get; }

    public void Write(string file, string text) => File.WriteAllText(Path.Combine(ConfigDir, file), text);
    public void Delete(string file) => File.Delete(Path.Combine(ConfigDir, file));

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
