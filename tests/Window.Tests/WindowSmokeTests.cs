using System.Diagnostics;
using System.Text;
using Raylib_cs;

namespace Dorozad.Tests;

/// <summary>Runs the built game in a real window and checks the frame it saves is a picture, not a blank.</summary>
public class WindowSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [SkippableFact]
    public void The_game_opens_a_window_draws_and_saves_a_screenshot_that_is_not_blank()
    {
        Skip.IfNot(DisplayAvailable(out var why), why);

        var dir = Directory.CreateTempSubdirectory("dorozad-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (exitCode, output) = RunGame("--data-dir", Path.Combine(dir.FullName, "data"), "--screenshot", shot, "--screenshot-frame", "120");

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
            var (colours, spread) = Measure(shot);
            Assert.True(colours >= 16, $"only {colours} distinct colours: the frame is blank");
            Assert.True(spread >= 4.0, $"brightness barely varies (standard deviation {spread:0.00}): the frame is blank");
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
    }

    private static (int ExitCode, string Output) RunGame(params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Dorozad.dll");
        Assert.True(File.Exists(game), $"the game is not built next to the tests: {game}");
        var psi = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(game);
        foreach (var a in args) psi.ArgumentList.Add(a);

        var output = new StringBuilder();
        using var p = new Process { StartInfo = psi };
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            Assert.Fail($"the game did not finish within {Timeout.TotalSeconds:0} s:\n{output}");
        }
        p.WaitForExit(); // drains the output readers
        lock (output) return (p.ExitCode, output.ToString());
    }

    /// <summary>Distinct colours and the standard deviation of brightness (0-255) over every pixel.</summary>
    private static unsafe (int Colours, double Spread) Measure(string png)
    {
        var image = Raylib.LoadImage(png);
        Assert.True(image.Width > 0 && image.Height > 0, $"{png} is not a readable PNG");
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            int n = image.Width * image.Height;
            var distinct = new HashSet<int>();
            double sum = 0, sumSq = 0;
            for (int i = 0; i < n; i++)
            {
                var c = pixels[i];
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                double y = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                sum += y;
                sumSq += y * y;
            }
            double mean = sum / n;
            return (distinct.Count, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)));
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>An X display is named and, when it is local, its socket exists.</summary>
    private static bool DisplayAvailable(out string reason)
    {
        reason = "";
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set); run the tests under xvfb-run to include the window test";
            return false;
        }
        if (display.StartsWith(':'))
        {
            var number = display[1..].Split('.')[0];
            if (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                reason = $"display {display} has no X server socket; run the tests under xvfb-run to include the window test";
                return false;
            }
        }
        return true;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";
}
