using Dorozad.Engine;

namespace Dorozad.Core;

// The lucky wheel: the free spin and its recharge, ad-paid spins, and the prize boxes along the spin bar.
// A spin is decided, paid and saved the moment it starts; the wheel's animation only shows the result, so
// quitting mid-spin loses nothing.
public sealed partial class GameManager
{
    private EngineRandom? _rewardRandom;

    /// <summary>
    /// The draws of lobby rewards (wheel, chest room, gifts), seeded from the run's seed but apart from the
    /// runtime's generator, so that visiting the lobby's screens never shifts a seeded match.
    /// </summary>
    internal EngineRandom RewardRandom => _rewardRandom ??= new EngineRandom(Runtime.Random.Seed ^ 0x2E3A7D);

    /// <summary>The local time saved dates are compared with (tests fix it through the game context).</summary>
    public DateTime CurrentTime => Now;

    private static GameData.LuckyWheelConfig WheelConfig => ConfigManager.Instance!.gameCfg.luckyWheelConfig;

    private TimeSpan FreeSpinCooldown => TimeSpan.FromHours(ConfigManager.Instance!.gameCfg.financeConfig.freeSpinCooldown);

    /// <summary>Time until the free spin is ready (zero when it is), never more than one recharge period.</summary>
    public TimeSpan FreeSpinRemaining
    {
        get
        {
            var left = data.user.spinAvailableTime - Now;
            if (left <= TimeSpan.Zero) return TimeSpan.Zero;
            return left > FreeSpinCooldown ? FreeSpinCooldown : left;
        }
    }

    public bool IsFreeSpinReady => FreeSpinRemaining <= TimeSpan.Zero;

    /// <summary>A ready time further away than one recharge (the clock was set back) is brought back to one recharge from now.</summary>
    public void SettleFreeSpinClock()
    {
        var latest = Now + FreeSpinCooldown;
        if (data.user.spinAvailableTime <= latest) return;
        data.user.spinAvailableTime = latest;
        Save();
    }

    /// <summary>What each piece pays now, clockwise from the top: an owned item pays coins instead.</summary>
    public IReadOnlyList<WheelPrize> WheelPieces() =>
        WheelConfig.pieces.Select(p => ResolvePrize(p.itemType, p.content)).ToList();

    /// <summary>The draw weight of each piece; a piece that would pay nothing never lands.</summary>
    public IReadOnlyList<float> WheelWeights()
    {
        var pieces = WheelConfig.pieces;
        var prizes = WheelPieces();
        return pieces.Select((p, i) => prizes[i].PaysSomething ? p.chance : 0f).ToList();
    }

    /// <summary>
    /// Spins the wheel: the free spin (only when ready; it then recharges) or one paid by an ad. The piece is
    /// drawn by weight, its prize paid, the spin counted and everything saved before this returns. None when
    /// the free spin is not ready or no piece can land.
    /// </summary>
    public WheelSpin? SpinWheel(bool free)
    {
        if (free && !IsFreeSpinReady) return null;
        int index = WheelDraw.Pick(WheelWeights(), RewardRandom.Value);
        if (index < 0) return null;
        var prize = WheelPieces()[index];
        PayPrize(prize);
        var user = data.user;
        if (free) user.spinAvailableTime = Now + FreeSpinCooldown;
        user.spinCounter++;
        Save();
        Runtime.Log.Info($"wheel: {(free ? "free" : "ad")} spin {user.spinCounter} lands on piece {index + 1}: {(prize.IsItem ? prize.ItemName : prize.Coins + " coins")}");
        return new WheelSpin(index, prize, user.spinCounter, free);
    }

    /// <summary>Spins that open the next prize box (from the configuration).</summary>
    public int SpinsPerPrizeBox => Math.Max(1, WheelConfig.spinsPerPrizeBox);

    /// <summary>Boxes the spins made so far have made available (opened or not).</summary>
    public int PrizeBoxesAvailable => Math.Min(data.user.spinBoxUnboxStatus.Length, data.user.spinCounter / SpinsPerPrizeBox);

    public bool IsPrizeBoxOpened(int index) =>
        index >= 0 && index < data.user.spinBoxUnboxStatus.Length && data.user.spinBoxUnboxStatus[index];

    /// <summary>An available box not opened yet waits for the player.</summary>
    public bool IsPrizeBoxWaiting(int index) => index >= 0 && index < PrizeBoxesAvailable && !IsPrizeBoxOpened(index);

    /// <summary>The free spin is ready or a prize box waits to be opened: the lobby marks the wheel.</summary>
    public bool IsLuckyWheelReady => IsFreeSpinReady || Enumerable.Range(0, PrizeBoxesAvailable).Any(IsPrizeBoxWaiting);

    /// <summary>What box <paramref name="index"/> pays now; nothing for a box the configuration lacks.</summary>
    public WheelPrize PrizeBoxPrize(int index)
    {
        var boxes = WheelConfig.prizeBoxes;
        return index >= 0 && index < boxes.Count ? ResolvePrize(boxes[index].itemType, boxes[index].content) : WheelPrize.Nothing;
    }

    /// <summary>Opens an available box once: it is marked open and its prize paid and saved together. None otherwise.</summary>
    public WheelPrize? OpenPrizeBox(int index)
    {
        if (!IsPrizeBoxWaiting(index)) return null;
        var prize = PrizeBoxPrize(index);
        data.user.spinBoxUnboxStatus[index] = true;
        PayPrize(prize);
        Save();
        return prize;
    }

    private WheelPrize ResolvePrize(ItemType type, string? content) =>
        WheelPrize.Resolve(type, content, Owned, WheelConfig.ownedItemCoins);

    private bool? Owned(ItemType type, string name) => type switch
    {
        ItemType.Pet when GetPetStoreInfor(name) is not null && GetPetUnlockInfor(name) is not null => IsPetUnlock(name),
        ItemType.Skin when GetSkinStoreInfor(name) is not null && GetSkinUnlockInfor(name) is not null => IsSkinUnlock(name),
        _ => null,
    };

    /// <summary>Credits a prize (a won skin is put on). The caller saves.</summary>
    private void PayPrize(WheelPrize prize)
    {
        switch (prize)
        {
            case { IsItem: true, Type: ItemType.Pet }:
                FindPet(prize.ItemName!)!.unlocked = true;
                break;
            case { IsItem: true, Type: ItemType.Skin }:
                FindSkin(prize.ItemName!)!.unlocked = true;
                foreach (var s in data.store.skinUnlockInfors) s.equiped = s.name == prize.ItemName;
                break;
            case { Coins: > 0 }:
                AddMoney(prize.Coins);
                break;
        }
    }
}
