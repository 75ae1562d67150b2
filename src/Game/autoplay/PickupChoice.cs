using System.Numerics;
using Dorozad.Match;
using static Dorozad.Engine.MathUtil;

namespace Dorozad.Autoplay;

/// <summary>
/// Which pick-up the survivor knows of is worth a detour now: the level's key from afar while time allows, coins
/// and chests only close by. One the bot has been after too long without reaching it is given up for the rest of the level.
/// </summary>
internal sealed class PickupChoice
{
    private readonly MapKnowledge _knowledge;
    private readonly HashSet<Collectible> _givenUp = new();
    private Collectible? _pickup;
    private float _pickupSeconds;

    /// <param name="knowledge">What the bot knows: it goes only for pick-ups it knows of.</param>
    public PickupChoice(MapKnowledge knowledge) => _knowledge = knowledge;

    public void Reset()
    {
        _givenUp.Clear();
        _pickup = null;
    }

    /// <summary>The pick-up to make for from <paramref name="pos"/>, asked once every <paramref name="planSeconds"/>.</summary>
    public bool Choose(Level level, Vector3 pos, float planSeconds, out Vector3 target)
    {
        target = default;
        Collectible? best = null;
        float bestScore = float.MaxValue;
        float timeLeft = level.LevelTimer;
        void Consider(Collectible? c, float reach)
        {
            if (c is null || c.IsCollected || !c.GameObject.ActiveInHierarchy || _givenUp.Contains(c)) return;
            if (c is Key key ? !_knowledge.KnowsKey(key) : !_knowledge.Knows(c.GameObject)) return;
            float d = FlatDistance(c.CurrentPosition, pos);
            if (d > reach) return;
            float score = d / reach;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        bool exitRun = level.HaveToFindObjective;
        if (!exitRun || timeLeft > 25f) Consider(level.Pieces.LevelKey, 18f);
        if (!exitRun || timeLeft > 12f) foreach (var coin in level.Pieces.CoinPickups) Consider(coin, 4f);
        if (level.IsStarted && (!exitRun || timeLeft > 12f)) foreach (var chest in level.Pieces.ChestPickups) Consider(chest, 6f);
        if (best is null) { _pickup = null; return false; }

        if (!ReferenceEquals(best, _pickup)) { _pickup = best; _pickupSeconds = 0f; }
        _pickupSeconds += planSeconds;
        if (_pickupSeconds > (best is Key ? 12f : 4f)) { _givenUp.Add(best); _pickup = null; return false; }
        target = best.CurrentPosition with { Y = pos.Y };
        return true;
    }
}
