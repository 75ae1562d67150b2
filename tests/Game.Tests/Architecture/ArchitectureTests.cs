/*
 * Guards which parts of the code base may know each other. Two tests read the built assemblies:
 * one looks at the assembly references, the other at type dependencies between namespaces. The
 * third searches the game's source text for calls that save, because it exempts a folder, which
 * the assemblies do not record. It finds that folder by walking up from the test output, so it has
 * to run inside a source checkout.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Dorozad.Core;
using NetArchTest.Rules;

namespace Dorozad.Tests.Architecture;

/// <summary>The layering rules of the code base, checked on the built assemblies (and, for saving, on the sources).</summary>
public class ArchitectureTests
{
    /// <summary>
    /// The two types serve only as handles to the assemblies they are built into.
    /// </summary>
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    private static readonly Assembly EngineAssembly = typeof(Engine.Runtime).Assembly;

    [Fact]
    public void The_engine_knows_neither_raylib_nor_the_game_and_the_game_does_not_know_raylib()
    {
        // Lists the references recorded in the assembly itself, by simple name; what those
        // assemblies reference in turn is not included.
        var engineRefs = EngineAssembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(engineRefs, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(GameAssembly.GetName().Name, engineRefs);

        var gameRefs = GameAssembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(gameRefs, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(gameRefs, n => n == "Dorozad.Engine.Raylib");
    }

    [Theory]
    [InlineData("Dorozad.Match")]
    [InlineData("Dorozad.Players")]
    [InlineData("Dorozad.Npc")]
    [InlineData("Dorozad.Traps")]
    [InlineData("Dorozad.Content")]
    [InlineData("Dorozad.Input")]
    [InlineData("Dorozad.Pause")]
    [InlineData("Dorozad.Settings")]
    public void Match_rules_characters_traps_and_content_never_reach_screens_or_the_ui(string ns)
    {
        // One type in the namespace that depends on either target is enough to fail. The message
        // is built even when the rule holds, hence the fallback for a null list of names.
        var result = Types.InAssembly(GameAssembly).That().ResideInNamespace(ns)
            .ShouldNot().HaveDependencyOnAny("Dorozad.Screens", "Dorozad.UI").GetResult();
        Assert.True(result.IsSuccessful, ns + " reaches screens or the UI: " + string.Join(", ", result.FailingTypeNames ?? []));
    }

    [Fact]
    public void Only_the_core_saves_progress()
    {
        var root = FindSourceRoot();
        // Only core, obj and bin directly under the root are skipped. The pattern is matched
        // against plain text, so a mention in a comment counts too, while a longer name such as
        // AutoSaveData( does not, as \b needs a word to start there.
        var offenders = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsUnder(f, Path.Combine(root, "core")) && !IsUnder(f, Path.Combine(root, "obj")) && !IsUnder(f, Path.Combine(root, "bin")))
            .Where(f => Regex.IsMatch(File.ReadAllText(f), @"\bSaveData\s*\("))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.Empty(offenders);
    }

    /// <summary>
    /// The separator keeps a sibling such as "core2" from passing as part of "core".
    /// </summary>
    private static bool IsUnder(string file, string folder) =>
        file.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    /// <summary>The game's source folder, found upwards from the test's output.</summary>
    private static string FindSourceRoot()
    {
        // Requires the project file as well as the folder, so an unrelated src/Game on the way up
        // is not taken. Parent is null above the drive root, which ends the search in the
        // exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(candidate, "Game.csproj"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }
}
