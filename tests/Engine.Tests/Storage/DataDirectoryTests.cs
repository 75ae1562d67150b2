/*
 * Checks which folder DataDirectory.Resolve picks, that it creates the folder, and how it reports
 * failure. The environment is passed in as a lookup function, so the tests never change real
 * variables.
 */
using Dorozad.Engine;

namespace Dorozad.Tests.Storage;

public class DataDirectoryTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; a test that returns early creates nothing, hence the check in
    /// Dispose.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "dorozad-data-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void An_override_is_created_and_used_as_given()
    {
        string wanted = Path.Combine(_root, "a", "b");
        // The lookup throws, so reading the environment despite an override would fail the test.
        Assert.Equal(wanted, DataDirectory.Resolve(wanted, _ => throw new InvalidOperationException("not consulted")));
        Assert.True(Directory.Exists(wanted));
    }

    [Theory]
    [InlineData("xdg", "xdg/Dorozad")]
    [InlineData(null, "home/.local/share/Dorozad")]
    [InlineData("relative/ignored", "home/.local/share/Dorozad")]
    public void On_unix_the_default_follows_the_xdg_data_home_rules(string? xdgUnderRoot, string expectedUnderRoot)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return; // those use the local application data folder
        // A value with a slash is passed on unchanged to stay relative; "xdg" becomes an absolute
        // path under the root.
        string? xdg = xdgUnderRoot is null ? null : xdgUnderRoot.Contains('/') ? xdgUnderRoot : Path.Combine(_root, xdgUnderRoot);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = Path.Combine(_root, "home") };

        string dir = DataDirectory.Resolve(null, name => env.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(_root, expectedUnderRoot), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_a_message_naming_it()
    {
        Directory.CreateDirectory(_root);
        // A regular file as the parent makes creating the folder below it fail.
        string file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "");
        string wanted = Path.Combine(file, "Dorozad");

        var e = Assert.Throws<IOException>(() => DataDirectory.Resolve(wanted));
        Assert.Contains(wanted, e.Message);
    }
}
