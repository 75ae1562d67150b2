/*
 * Drives GameManager through a headless start-up and checks what it saves, how it handles money
 * and how it counts and looks things up. Each test builds a GameRun and calls Ready() before
 * touching anything else, since the managers and the loaded data are reached through static
 * Instance properties that start-up fills. Results are then read from the live tree in
 * run.Gm.data, from event listeners, or from the store through Saved() or a reopened file when the
 * point is that something was written.
 */
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Tests.Core.Manager;

public class GameManagerStartupTests
{
    [Fact]
    public void A_first_start_saves_the_default_tree_grown_to_the_configuration_and_loads_the_gameplay()
    {
        var run = new GameRun().Ready();
        var saved = run.Saved();
        var cfg = ConfigManager.Instance!.gameCfg;

        Assert.True(run.Gm.gameInited);
        Assert.Equal("Player", saved.user.name);
        // Ready() presses the agree button when a fresh save brings up the consent popup.
        Assert.True(saved.user.isConsentUpdated);
        Assert.Equal(cfg.survivorModelConfig.survivorModelInfors.Count, saved.store.skinUnlockInfors.Count);
        // Only the first skin starts out owned and worn; the checks below hold all later skins and
        // every pet to locked and unequipped.
        Assert.True(saved.store.skinUnlockInfors[0].unlocked && saved.store.skinUnlockInfors[0].equiped);
        Assert.All(saved.store.skinUnlockInfors.Skip(1), s => Assert.False(s.unlocked || s.equiped));
        Assert.All(saved.store.petUnlockInfors, p => Assert.False(p.unlocked || p.equiped));
        // Comparing sequences also fixes the order: key entries follow the configured level list
        // and carry the bare prefab names.
        Assert.Equal(cfg.levelManagerConfig.levelList.Select(l => l.levelPrefab), saved.levelKeyData.levelKeyInfor.Select(k => k.name));
        Assert.All(saved.levelKeyData.levelKeyInfor, k => Assert.False(k.gotKey));
        Assert.Equal((int)SceneIndex.Gameplay, run.Runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void A_save_with_fewer_skins_keeps_its_entries_and_gains_the_new_ones_locked()
    {
        var store = new MemoryPreferenceStore();
        var old = new GameData(GameRun.Now);
        string[] names = { "Grey_Cat", "Pink_Bunny", "Brown_Bear", "Mint_Cat", "Night_Bunny" };
        // Gives each entry a recognisable state, so a reset or a swap would show: index 2 is
        // unlocked, has 2 ads watched and is equipped, while index 3 is locked with 3 ads watched.
        for (int i = 0; i < names.Length; i++) old.store.skinUnlockInfors.Add(new SkinUnlockInfor(names[i], i < 3, i, i == 2));
        old.user.currentMoney = 4321;
        Database.Save(store, old);

        var run = new GameRun(store).Ready();
        var skins = run.Gm.data.store.skinUnlockInfors;
        int configured = ConfigManager.Instance!.gameCfg.survivorModelConfig.survivorModelInfors.Count;

        // The saved list is grown to the configured length, not replaced; the loop below expects
        // the old entries at their old positions and the new ones behind them.
        Assert.Equal(configured, skins.Count);
        for (int i = 0; i < names.Length; i++)
        {
            Assert.Equal(names[i], skins[i].name);
            Assert.Equal(i < 3, skins[i].unlocked);
            Assert.Equal(i, skins[i].adsWatched);
            Assert.Equal(i == 2, skins[i].equiped);
        }
        Assert.All(skins.Skip(names.Length), s => Assert.False(s.unlocked || s.equiped));
        Assert.Equal(4321, run.Gm.data.user.currentMoney);
    }

    [Fact]
    public void Quitting_records_the_log_out_time_and_later_manager_lookups_return_nothing()
    {
        var run = new GameRun().Ready();
        // Clears any time set during start-up, so the value checked below can only come from the
        // quit.
        run.Gm.data.user.lastTimeLogOut = DateTime.MinValue;
        run.Host.Quit();

        // Read from the store, because run.Gm goes through GameManager.Instance, which is null
        // after the quit.
        Assert.Equal(GameRun.Now, run.Saved().user.lastTimeLogOut);
        Assert.Null(GameManager.Instance);
        Assert.Contains(run.Log.Lines, l => l.Contains("[Singleton] Instance 'GameManager' already destroyed on application quit. Won't create again - returning null."));
    }
}

public class GameManagerMoneyTests
{
    /// <summary>
    /// The rows sit around the price: 99 for 100 is refused and leaves 99, exactly 100 is accepted
    /// and leaves 0, and 250 leaves 150.
    /// </summary>
    [Theory]
    [InlineData(99, 100, false, 99)]
    [InlineData(100, 100, true, 0)]
    [InlineData(250, 100, true, 150)]
    public void SpendMoney_spends_only_what_is_there_and_always_reports(int owned, int price, bool expected, int left)
    {
        var run = new GameRun().Ready();
        run.Gm.data.user.currentMoney = owned;
        var reports = new List<bool>();
        // Added after Ready(), so reports raised during start-up are not counted.
        EventGlobalManager.Instance!.OnMoneyChange.Add(reports.Add);

        Assert.Equal(expected, run.Gm.SpendMoney(price));
        Assert.Equal(left, run.Gm.data.user.currentMoney);
        // One report per call, equal to the return value; a refused purchase reports false instead
        // of staying silent.
        Assert.Equal(new[] { expected }, reports);
    }

    [Fact]
    public void AddMoney_of_zero_still_reports_a_gain()
    {
        var run = new GameRun().Ready();
        var reports = new List<bool>();
        EventGlobalManager.Instance!.OnMoneyChange.Add(reports.Add);
        run.Gm.AddMoney(0);
        // The report says gain or loss, not whether the amount changed, so adding 0 still gives
        // true.
        Assert.Equal(new[] { true }, reports);
    }

    [Fact]
    public void Coins_reach_the_disk_at_the_end_of_the_frame_without_waiting_for_a_quit()
    {
        var dir = Directory.CreateTempSubdirectory("dorozad-coins-").FullName;
        try
        {
            var run = new GameRun(FilePreferenceStore.Open(dir, new MemoryLogSink())).Ready();
            run.Gm.AddMoney(75);
            // Level keys are stored under the bare prefab name, so the "(Clone)" suffix has to be
            // stripped for this to find its entry.
            run.Gm.MakeLevelGotKey(ConfigManager.Instance!.gameCfg.levelManagerConfig.levelList[0].levelPrefab + "(Clone)");
            // One step reaches the end of the frame, where the requested save is written. The host
            // is not quit, since a save on quitting would hide a missing one here.
            run.Host.Step();

            // As if the process were killed now: read what is on disk with a fresh store.
            var reopened = FilePreferenceStore.Open(dir, new MemoryLogSink());
            Assert.True(GameDataJson.TryRead(reopened.GetString(Database.dataKey), out var onDisk, out _));
            Assert.Equal(75, onDisk!.user.currentMoney);
            Assert.True(onDisk.levelKeyData.levelKeyInfor[0].gotKey);
        }
        finally { Directory.Delete(dir, true); }
    }
}

public class GameManagerCounterTests
{
    [Fact]
    public void The_rate_prompt_comes_on_the_third_level_then_every_tenth_and_never_after_rating()
    {
        var run = new GameRun().Ready();
        var gm = run.Gm;
        int due = 0;
        // Counts the prompts through the signal, so no popup has to be looked up.
        gm.RatePromptDue.Add(() => due++);
        int prompts() => due;

        gm.CheckIfShouldShowRatePopUp();
        gm.CheckIfShouldShowRatePopUp();
        Assert.Equal(0, prompts());
        // The third pass raises the prompt and sets levelPassCount back to 0, so the next interval
        // starts from nothing.
        gm.CheckIfShouldShowRatePopUp();
        Assert.Equal(1, prompts());
        Assert.Equal(0, gm.data.user.levelPassCount);

        // This flag stretches the interval from 3 to 10: nine more passes stay silent and the
        // tenth raises the second prompt.
        gm.data.user.hasPlayerRatedOnce = true;
        for (int i = 0; i < 9; i++) gm.CheckIfShouldShowRatePopUp();
        Assert.Equal(1, prompts());
        gm.CheckIfShouldShowRatePopUp();
        Assert.Equal(2, prompts());

        // Once rated is set, passes are not even counted: after 20 calls the prompt count is still
        // 2 and levelPassCount still 0.
        gm.data.user.rated = true;
        for (int i = 0; i < 20; i++) gm.CheckIfShouldShowRatePopUp();
        Assert.Equal(2, prompts());
        Assert.Equal(0, gm.data.user.levelPassCount);
    }

    [Fact]
    public void Skin_lookups_match_whole_names_so_a_name_inside_another_never_picks_the_other()
    {
        var run = new GameRun().Ready();
        var skins = run.Gm.data.store.skinUnlockInfors;
        // Placed at the front so that a search by prefix or substring for "Pink_Bunny" would hit
        // this entry first.
        skins.Insert(0, new SkinUnlockInfor("Pink_Bunny_Gold", false, 0, false));

        run.Gm.UnlockSkin("Pink_Bunny", true);
        Assert.False(skins[0].unlocked);
        Assert.True(run.Gm.IsSkinUnlock("Pink_Bunny"));
        run.Gm.UnlockSkin("Bunny", true); // part of a name is no name
        // Unlocking an unknown name must not add an entry for it either.
        Assert.False(skins.Exists(s => s.name == "Bunny"));
        Assert.Equal("Pink_Bunny", run.Gm.GetSkinStoreInfor("Pink_Bunny")!.survivorModelPrefab);
        Assert.Null(run.Gm.GetSkinStoreInfor("Bunny"));
        Assert.Null(run.Gm.GetPetStoreInfor("Kitten"));
        Assert.False(run.Gm.IsSkinUnlock("No_Such_Skin"));
        // HasPlayerEquipedAnySkin returns a name, not a bool, and "None" stands for no skin worn.
        // The lambda makes sure everything is unequipped before the question is asked.
        Assert.Equal("None", new Func<string>(() => { run.Gm.UnequipAllSkin(); return run.Gm.HasPlayerEquipedAnySkin(); })());
    }

    [Fact]
    public void A_level_key_is_taken_once_by_its_stripped_name_and_unknown_levels_have_none()
    {
        var run = new GameRun().Ready();
        string level = ConfigManager.Instance!.gameCfg.levelManagerConfig.levelList[1].levelPrefab;
        Assert.False(run.Gm.CheckLevelGotKey(level + "(Clone)"));
        run.Gm.MakeLevelGotKey(level + "(Clone)");
        Assert.True(run.Gm.CheckLevelGotKey(level + "(Clone)"));
        // An unknown level answers false instead of throwing.
        Assert.False(run.Gm.CheckLevelGotKey("Nowhere(Clone)"));
        // The reset is given the bare name, while the other calls pass the name with "(Clone)";
        // both must reach the same entry.
        run.Gm.ResetLevelKeyStat(level);
        Assert.False(run.Gm.CheckLevelGotKey(level + "(Clone)"));
    }
}
