/*
 * Checks that the lucky wheel can land on something and that its prizes can be paid.
 * ValidateRewards first puts back the built-in pieces or boxes where a list cannot work at all,
 * then passes each entry of both lists to CheckPrize, which reports a bad prize but leaves it in
 * place. Prizes are looked up in the pet and skin lists of the same GameConfig, so those lists
 * must be validated first.
 */
using System.Globalization;

namespace Dorozad.Core;

// The lucky wheel's pieces and boxes: items must name a known pet or skin and coin amounts must be positive
// numbers, or the piece pays coins in place of the item, or nothing and never lands.
internal static partial class ConfigValidator
{
    private static void ValidateRewards(GameConfig cfg, GameConfig builtIn, Reporter report)
    {
        var wheel = cfg.luckyWheelConfig;
        // A filled list can still fail: with no chance above 0 there is no piece to land on.
        if (wheel.pieces.Count == 0 || !wheel.pieces.Any(p => p.chance > 0f))
        {
            report.Error("luckyWheelConfig.pieces", "has no piece with a chance above 0; the built-in wheel is used");
            wheel.pieces = builtIn.luckyWheelConfig.pieces;
        }
        if (wheel.prizeBoxes.Count != UserData.SpinBoxCount)
        {
            report.Error("luckyWheelConfig.prizeBoxes", $"holds {wheel.prizeBoxes.Count} boxes but the spin bar has {UserData.SpinBoxCount}; the built-in boxes are used");
            wheel.prizeBoxes = builtIn.luckyWheelConfig.prizeBoxes;
        }
        for (int i = 0; i < wheel.pieces.Count; i++)
            CheckPrize(cfg, report, $"luckyWheelConfig.pieces[{i}]", wheel.pieces[i].itemType, wheel.pieces[i].content, wheel.ownedItemCoins);
        for (int i = 0; i < wheel.prizeBoxes.Count; i++)
            CheckPrize(cfg, report, $"luckyWheelConfig.prizeBoxes[{i}]", wheel.prizeBoxes[i].itemType, wheel.prizeBoxes[i].content, wheel.ownedItemCoins);
    }

    private static void CheckPrize(GameConfig cfg, Reporter report, string path, ItemType type, string? content, int ownedCoins)
    {
        // Pet and skin names must match exactly here. Any other type is read as coins:
        // NumberStyles.None takes digits only, so "250" passes while "+250" and "1,000" fail, and
        // "0" fails for not being positive.
        bool known = type switch
        {
            ItemType.Pet => cfg.petModelConfig.petModelInfors.Any(p => p.petModelPrefab == content),
            ItemType.Skin => cfg.survivorModelConfig.survivorModelInfors.Any(s => s.survivorModelPrefab == content),
            _ => int.TryParse(content, NumberStyles.None, CultureInfo.InvariantCulture, out int coins) && coins > 0,
        };
        if (known) return;
        if (type is ItemType.Pet or ItemType.Skin)
            report.Warning(path + ".content", $"\"{content}\" is no {type.ToString().ToLowerInvariant()} of the game; it pays {ownedCoins} coins instead");
        else
            report.Warning(path + ".content", $"\"{content}\" is not a positive number of coins; it pays nothing and a wheel piece never lands");
    }
}
