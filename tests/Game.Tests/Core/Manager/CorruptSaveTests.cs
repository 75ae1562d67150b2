/*
 * Starts the game on damaged saves and checks that it comes up with usable progress. One test cuts
 * a preferences file on disk in half, the other puts an unfinished document into a memory store.
 * Both then load through GameRun's start-up and look at the money, the kept original and the log.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core.Manager;

public class CorruptSaveTests
{
    [Fact]
    public void A_truncated_preferences_file_is_moved_aside_and_the_backup_progress_is_used()
    {
        var dir = Directory.CreateTempSubdirectory("dorozad-corrupt-").FullName;
        try
        {
            var first = new GameRun(FilePreferenceStore.Open(dir, new MemoryLogSink())).Ready();
            first.Gm.AddMoney(500);
            first.Host.Step();
            first.Gm.AddMoney(1); // a second save, so the backup holds the 500
            first.Host.Step();
            first.Host.Quit();

            var main = Path.Combine(dir, "preferences.json");
            var text = File.ReadAllText(main);
            // Half of the text leaves the outer JSON object unclosed, so the file cannot parse.
            File.WriteAllText(main, text[..(text.Length / 2)]);

            var log = new MemoryLogSink();
            var run = new GameRun(FilePreferenceStore.Open(dir, log)).Ready();
            // The backup is one save behind, so the 500 must survive but the last coin may be
            // lost.
            Assert.True(run.Gm.data.user.currentMoney >= 500);
            Assert.Single(Directory.GetFiles(dir, "preferences.json.corrupt-*"));
            Assert.Contains(log.Lines, l => l.Contains("corrupt", StringComparison.OrdinalIgnoreCase));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void An_unreadable_saved_document_is_kept_beside_a_fresh_one()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(Database.dataKey, "{\"user\":{\"currentMoney\":12");
        var run = new GameRun(store).Ready();

        Assert.Equal(0, run.Gm.data.user.currentMoney);
        // The suffix is GameRun.Now, 2026-03-14 09:26:53, which the run uses as its clock.
        Assert.Equal("{\"user\":{\"currentMoney\":12", store.GetString(Database.dataKey + ".corrupt-20260314-092653"));
        Assert.Contains(run.Log.Lines, l => l.StartsWith("error: save:"));
    }
}
