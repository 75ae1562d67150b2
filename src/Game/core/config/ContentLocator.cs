namespace Dorozad.Core;

/// <summary>Finds the content folder: beside the executable in a build, or in the repository under dotnet run.</summary>
public static class ContentLocator
{
    /// <summary>The content folder, or none when neither place has one.</summary>
    public static string? FindContentRoot() => FindContentRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    /// <summary>
    /// <paramref name="baseDirectory"/>/content when it holds a config folder; otherwise the first folder named
    /// content with a config folder found walking up from <paramref name="workingDirectory"/>.
    /// </summary>
    public static string? FindContentRoot(string baseDirectory, string workingDirectory)
    {
        string besideExecutable = Path.Combine(baseDirectory, "content");
        if (Directory.Exists(Path.Combine(besideExecutable, "config"))) return Path.GetFullPath(besideExecutable);

        for (var dir = new DirectoryInfo(workingDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "config"))) return candidate;
        }
        return null;
    }
}
