using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;

namespace Dorozad.Match;

/// <summary>
/// The level's key to the chest room: once per completion of the level. Taking it marks the level's key as found
/// (persisted with the next save) and hands one chest-room key to the HUD's key counter.
/// </summary>
public sealed class Key : Collectible
{
    /// <summary>Chest-room keys the player can hold.</summary>
    public const int MaxKeys = 3;

    public override void Collect(GameObject player)
    {
        AudioAssistant.Shot(TypeSound.Unlock);
        PlayScreen.IncreaseKey();
        var level = LevelController.Instance?.CurrentLevel;
        Gm.MakeLevelGotKey(level?.GameObject.Name ?? GameObject.Transform.Parent?.GameObject.Name ?? "");
    }

    /// <summary>
    /// Adds one chest-room key to the save, at most <see cref="MaxKeys"/>, and saves: what the key counter does when
    /// its fly-in arrives.
    /// </summary>
    public static void StoreChestRoomKey(GameManager gm)
    {
        var user = gm.data.user;
        user.currentKeyCollected = Math.Min(MaxKeys, user.currentKeyCollected + 1);
        Database.SaveData();
    }
}
