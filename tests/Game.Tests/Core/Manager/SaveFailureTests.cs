using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Tests.Core.Manager;

/// <summary>A disk that refuses saves: said once, shown to the player, and forgotten when saving works again.</summary>
public class SaveFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dorozad-refused-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Refused_saves_are_logged_once_shown_in_the_window_and_cleared_when_saving_works_again()
    {
        var storeLog = new MemoryLogSink();
        var store = FilePreferenceStore.Open(_dir, storeLog);
        string blocker = store.FilePath + ".tmp";
        Directory.CreateDirectory(blocker); // every save now fails the same way, as on a full or read-only disk

        var run = new GameRun(store).Ready();
        var changes = new List<bool>();
        EventGlobalManager.Instance!.OnSaveHealthChange.Add(changes.Add);
        for (int i = 0; i < 20; i++)
        {
            run.Gm.AddMoney(10); // each one asks for a save at the end of the frame
            run.Host.Step();
        }
        run.Gm.Logout();
        var notice = GUIManager.Instance!.root.GameObject.GetComponentInChildren<SaveProblemNotice>()!;

        Assert.Single(storeLog.Lines, l => l.Contains("could not save"));
        Assert.True(notice.IsShown);
        Assert.Contains(blocker, notice.reason.Content);
        Assert.False(SaveHealth.For(run.Runtime).CanSave);
        Assert.Empty(changes); // already failing before this listener came: no repeats

        Directory.Delete(blocker);
        run.Gm.AddMoney(10);
        run.Host.Step();

        Assert.Equal(new[] { true }, changes);
        Assert.False(notice.IsShown);
        Assert.Contains(storeLog.Lines, l => l.Contains("works again"));
        Assert.Equal(200 + 10, GameDataJson.Read(FilePreferenceStore.Open(_dir, new MemoryLogSink()).GetString(Database.dataKey)).user.currentMoney);
    }
}
