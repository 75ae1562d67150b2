using Dorozad.AudioFx;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Match;

/// <summary>
/// The level's key to the chest room: once per completion of the level. Taking it stores one chest-room key at
/// once (so a match decided a moment later still keeps it) and marks the level's key as found.
/// </summary>
public sealed class Key : Collectible
{
    public override void Collect(GameObject player)
    {
        AudioAssistant.Shot(TypeSound.Unlock);
        int held = Gm.StoreChestRoomKey();
        var level = LevelController.Instance?.CurrentLevel;
        level?.State.KeyCollected.Dispatch(held);
        Gm.MakeLevelGotKey(level?.GameObject.Name ?? GameObject.Transform.Parent?.GameObject.Name ?? "");
    }
}
