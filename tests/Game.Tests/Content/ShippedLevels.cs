/*
 * Locates the shipped level files beside the test binaries, lists their names, and parses one into
 * a map for the level tests.
 */
using Dorozad.Content;

namespace Dorozad.Tests.Content;

/// <summary>The level files as the game ships them: content/levels in the build output.</summary>
internal static class ShippedLevels
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// System.IO.Directory is written in full because the property above hides it. Ordinal sorting
    /// keeps the order independent of culture.
    /// </summary>
    public static IEnumerable<string> FileNames =>
        System.IO.Directory.GetFiles(Directory, "*.txt").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal);

    public static bool IsTutorial(string fileName) => fileName.StartsWith("Tutorial_", StringComparison.Ordinal);

    public static LevelMap Load(string fileName)
    {
        var result = LevelMapParser.Parse(File.ReadAllText(Path.Combine(Directory, fileName)), "content/levels/" + fileName);
        // Fails the calling test with the parser's own errors.
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        return result.Map!;
    }
}
