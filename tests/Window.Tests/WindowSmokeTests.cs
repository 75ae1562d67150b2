/*
 * Has the built game save a PNG of frame 120 from a process of its own, then measures the picture.
 * The game's exit code and output are checked first, so a failed start is reported with its log;
 * Measure then supplies the colour count and brightness spread.
 */
using Raylib_cs;

namespace Dorozad.Tests;

/// <summary>Runs the built game in a real window and checks the frame it saves is a picture, not a blank.</summary>
public class WindowSmokeTests
{
    /// <summary>
    /// A plain Fact would report Skip.IfNot as a failure when there is no display.
    /// </summary>
    [SkippableFact]
    public void The_game_opens_a_window_draws_and_saves_a_screenshot_that_is_not_blank()
    {
        Skip.IfNot(Dorozad.Desktop.DisplayCheck.Available(out var why), "no display (" + why + "); run the tests under xvfb-run to include the window test");

        var dir = Directory.CreateTempSubdirectory("dorozad-window-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (exitCode, output) = GameProcess.Run(["--data-dir", Path.Combine(dir.FullName, "data"), "--screenshot", shot, "--screenshot-frame", "120"]);

            Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
            var (colours, spread) = Measure(shot);
            Assert.True(colours >= 16, $"only {colours} distinct colours: the frame is blank");
            // Many nearly equal shades could pass the colour count, but their spread stays low.
            Assert.True(spread >= 4.0, $"brightness barely varies (standard deviation {spread:0.00}): the frame is blank");
        }
        finally
        {
            try { dir.Delete(recursive: true); } catch (IOException) { }
        }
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
                // Alpha is left out, so pixels differing only in alpha count as one colour.
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
                double y = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                sum += y;
                sumSq += y * y;
            }
            double mean = sum / n;
            // Variance is the mean square less the squared mean: half black, half white gives
            // 32512.5 - 16256.25, a deviation of 127.5. Max stops rounding on a uniform picture
            // from producing the root of a negative number.
            return (distinct.Count, Math.Sqrt(Math.Max(0, sumSq / n - mean * mean)));
        }
        finally
        {
            // Both buffers are native memory, which the garbage collector does not free.
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }
}
