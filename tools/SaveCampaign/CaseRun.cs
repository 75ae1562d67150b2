using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace Dorozad.Tools;

/// <summary>What one start of the game on a damaged data folder came to.</summary>
internal sealed record CaseResult(SaveCase Case, int ExitCode, bool Hung, bool Crashed, bool Clean, bool Kept, string? Changed, string Output)
{
    /// <summary>The load said nothing was wrong, yet the original is gone: only acceptable when it was read as it stands.</summary>
    public bool Lost => !Clean && !Kept;
}

/// <summary>Lays out one case in a folder of its own, starts the game headless on it and judges what is left afterwards.</summary>
internal static class CaseRun
{
    private const string FileName = "preferences.json";

    public static CaseResult Run(SaveCase c, string game, string root, TimeSpan timeout)
    {
        string dir = Path.Combine(root, c.Index.ToString("D5"));
        Directory.CreateDirectory(dir);
        string main = Path.Combine(dir, FileName);
        if (c.Backup is not null) File.WriteAllBytes(main + ".bak", c.Backup);
        if (c.Main is not null) File.WriteAllBytes(main, c.Main);
        if (c.Special is not null) MakeSpecial(c.Special, main);

        var (code, hung, output) = Start(game, ["--headless", "--frames", "120", "--seed", c.Index.ToString(), "--data-dir", dir], timeout);
        bool crashed = !hung && (code != 0 || output.Contains("Unhandled exception", StringComparison.Ordinal));
        bool clean = !output.Contains("save:", StringComparison.Ordinal) && !output.Contains("error: preferences:", StringComparison.Ordinal)
                     && !output.Contains("warning: preferences:", StringComparison.Ordinal);
        bool kept = c.Special is not null ? SpecialKept(dir) : Kept(dir, c.Main!, c.InnerDocument);
        string? changed = clean && c.InnerDocument is not null ? SilentChange(c.InnerDocument, main) : null;
        return new CaseResult(c, code, hung, crashed, clean, kept, changed, output);
    }

    private static void MakeSpecial(string kind, string main)
    {
        switch (kind)
        {
            case "fifo": Process.Start("mkfifo", main)!.WaitForExit(); break;
            case "folder": Directory.CreateDirectory(Path.Combine(main, "inside")); break;
            case "endless device": File.CreateSymbolicLink(main, "/dev/zero"); break;
            case "empty device": File.CreateSymbolicLink(main, "/dev/null"); break;
            default: File.CreateSymbolicLink(main, main + ".nowhere"); break;
        }
    }

    /// <summary>The original bytes lie in some file of the folder, or its document under a key of the store.</summary>
    private static bool Kept(string dir, byte[] original, string? document)
    {
        foreach (string file in Directory.GetFiles(dir))
        {
            byte[] bytes;
            try { bytes = File.ReadAllBytes(file); }
            catch (IOException) { continue; }
            if (bytes.AsSpan().SequenceEqual(original)) return true;
            if (document is not null && HoldsUnderKey(bytes, document)) return true;
        }
        return false;
    }

    private static bool HoldsUnderKey(byte[] file, string document)
    {
        try
        {
            using var json = JsonDocument.Parse(file);
            return json.RootElement.EnumerateObject().Any(p => p.Name.StartsWith("GameData.", StringComparison.Ordinal)
                && p.Value.ValueKind == JsonValueKind.String && p.Value.GetString() == document);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException) { return false; }
    }

    /// <summary>The thing that stood in the file's place was moved aside, not deleted.</summary>
    private static bool SpecialKept(string dir) => Directory.GetFileSystemEntries(dir, FileName + ".corrupt-*").Length > 0;

    // Progress no start-up rule changes: a clean load must carry each of these through unchanged.
    private static readonly string[][] Carried =
        [["user", "level"], ["user", "tutLevel"], ["user", "currentMoney"], ["user", "score"], ["user", "name"], ["orvoPoison", "killedOrvoCount"]];

    /// <summary>A member that a load called clean left different in the save it wrote; none when all came through.</summary>
    private static string? SilentChange(string document, string main)
    {
        try
        {
            using var before = JsonDocument.Parse(document);
            using var file = JsonDocument.Parse(File.ReadAllBytes(main));
            using var after = JsonDocument.Parse(file.RootElement.GetProperty("GameData").GetString()!);
            foreach (var path in Carried)
            {
                string? a = Find(before.RootElement, path), b = Find(after.RootElement, path);
                if (a is not null && a != b) return $"{string.Join('.', path)}: {a} became {b}";
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or KeyNotFoundException)
        {
            return "the save written after a clean load cannot be read: " + e.Message;
        }
    }

    // The last member of that name wins, as it does for the game's reader.
    private static string? Find(JsonElement root, string[] path)
    {
        JsonElement? at = root;
        foreach (string name in path)
        {
            if (at is not { ValueKind: JsonValueKind.Object } o) return null;
            at = null;
            foreach (var member in o.EnumerateObject())
                if (member.Name == name) at = member.Value;
        }
        return at?.GetRawText();
    }

    public static (int Code, bool Hung, string Output) Start(string game, string[] args, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(game);
        foreach (string a in args) psi.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool hung = !p.WaitForExit(timeout);
        if (hung)
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        p.WaitForExit();
        lock (output) return (hung ? -1 : p.ExitCode, hung, output.ToString());
    }
}
