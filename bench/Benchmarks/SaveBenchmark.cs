using BenchmarkDotNet.Attributes;
using Dorozad.Core;

namespace Dorozad.Bench;

/// <summary>
/// The saved document is rewritten after most player actions and three times during start-up, so writing
/// and reading the whole tree must stay far below a frame.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private static readonly DateTime Now = new(2024, 5, 1, 14, 3, 22, 500, DateTimeKind.Local);

    private GameData _data = null!;
    private string _json = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = BuildPlayedTree();
        _json = GameDataJson.Write(_data);
    }

    [Benchmark]
    public string WriteDocument() => GameDataJson.Write(_data);

    [Benchmark]
    public GameData? ReadDocument()
    {
        GameDataJson.TryRead(_json, Now, out var data, out _);
        return data;
    }

    /// <summary>A player some way in: 8 skins, 6 pets, 10 level keys, a scheduled reminder.</summary>
    private static GameData BuildPlayedTree()
    {
        var d = new GameData(Now);
        d.setting.androidPnIndexes[PushNotificationType.RemindComeback] = 42;
        d.user.level = 23;
        d.user.currentMoney = 12345;
        d.user.giftTimer = 123.456f;
        d.user.spinBoxUnboxStatus = new[] { true, true, false, false };
        d.user.lastDailyRewardClaimTime = Now.AddDays(-1);
        string[] skins = { "Grey_Cat", "Pink_Bunny", "Brown_Bear", "Mint_Cat", "Night_Bunny", "Punk_Bear", "NB_Vexa", "Crowned_Cat" };
        for (int i = 0; i < skins.Length; i++) d.store.skinUnlockInfors.Add(new SkinUnlockInfor(skins[i], i < 3, i % 3, i == 1));
        string[] pets = { "Pet_Kitten", "Pet_Puppy", "Pet_Parrot", "Pet_Bunny", "Pet_Hamster", "Pet_Fox" };
        for (int i = 0; i < pets.Length; i++) d.store.petUnlockInfors.Add(new PetUnlockInfor(pets[i], i == 2, 1, i == 2));
        string[] levels = { "Hotel_01", "Mall_01", "Subway_01", "Prison_01", "School_01", "Hotel_02", "Mall_02", "Subway_02", "Prison_02", "School_02" };
        foreach (string level in levels) d.levelKeyData.levelKeyInfor.Add(new LevelKeyInfor(level, level.EndsWith('1')));
        d.victory.currentSelectedSkinName = "Mint_Cat";
        d.orvoPoison.killedOrvoCount = 3;
        return d;
    }
}
