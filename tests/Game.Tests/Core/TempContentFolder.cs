using System.Text.Json.Nodes;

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

    /// <summary>Lays the members of <paramref name="json"/> over the file's own, object by object, so the rest of the file stays as shipped.</summary>
    public void Patch(string file, string json)
    {
        string path = Path.Combine(ConfigDir, file);
        var target = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Merge(target, JsonNode.Parse(json)!.AsObject());
        File.WriteAllText(path, target.ToJsonString());
    }

    /// <summary>The shipped file without its top-level member <paramref name="member"/>.</summary>
    public void RemoveMember(string file, string member)
    {
        string path = Path.Combine(ConfigDir, file);
        var target = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.True(target.Remove(member), $"{file} has no member {member}");
        File.WriteAllText(path, target.ToJsonString());
    }

    /// <summary>A levels folder holding a map file (empty: only its name counts here) for each of <paramref name="names"/>.</summary>
    public void Levels(params string[] names)
    {
        string dir = Path.Combine(Root, "levels");
        Directory.CreateDirectory(dir);
        foreach (string name in names) File.WriteAllText(Path.Combine(dir, name + ".txt"), "");
    }

    private static void Merge(JsonObject target, JsonObject patch)
    {
        foreach (var (name, value) in patch.ToList())
        {
            if (value is JsonObject inner && target[name] is JsonObject existing) Merge(existing, inner);
            else target[name] = value?.DeepClone();
        }
    }
    public void Delete(string file) => File.Delete(Path.Combine(ConfigDir, file));

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
