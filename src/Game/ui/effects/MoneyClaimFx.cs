using System.Collections;
using System.Numerics;
using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Services;

namespace Dorozad.UI;

/// <summary>
/// Coins that burst out of a point, scatter, then fly into the balance icon; each coin credits its share of the
/// reward as it lands, so the balance grows in steps.
/// </summary>
public sealed class MoneyClaimFx : QnBehaviour
{
    /// <summary>The balance icon the coins fly to.</summary>
    public RectTransform? moneyIcon;

    /// <summary>Where coins appear.</summary>
    public RectTransform? spawnTrans;

    /// <summary>Corners of the box coins scatter into before they fly.</summary>
    public RectTransform? maxRdTrans, minRdTrans;

    /// <summary>Builds one coin under the given parent; a drawn coin icon when none is set.</summary>
    public Func<Transform, RectTransform>? moneyIconPrefab;

    /// <summary>Raised as each coin lands, with the share it credited.</summary>
    public Signal<int> OnCoinLanded { get; } = new();

    /// <summary>Credits the landed shares; the game manager's balance by default.</summary>
    public Action<int>? credit;

    private Vector2 _maxRdPos, _minRdPos;
    private bool _started;

    protected override void Start() => RememberScatterBox();

    /// <summary>Splits <paramref name="value"/> into <paramref name="loops"/> coins (the last takes the remainder), one every <paramref name="interval"/> s.</summary>
    public void ClaimMoney(int value, RectTransform? spawn, int loops, float interval)
    {
        if (loops < 1) loops = 1;
        StartCoroutine(Claim(value, spawn, loops, interval));
    }

    /// <summary>The shares of a reward split over <paramref name="loops"/> coins.</summary>
    public static int[] Shares(int value, int loops)
    {
        loops = Math.Max(1, loops);
        var parts = new int[loops];
        for (int i = 0; i < loops; i++) parts[i] = value / loops;
        parts[^1] += value % loops;
        return parts;
    }

    private IEnumerator Claim(int value, RectTransform? spawn, int loops, float interval)
    {
        RememberScatterBox();
        var offset = spawn is not null && spawnTrans is not null ? Local(spawn) - Local(spawnTrans) : Vector2.Zero;
        foreach (var part in Shares(value, loops))
        {
            SpawnCoin(part, offset);
            yield return new WaitForSecondsRealtime(interval);
        }
    }

    private void SpawnCoin(int part, Vector2 offset)
    {
        var parent = Transform;
        var coin = moneyIconPrefab?.Invoke(parent) ?? DefaultCoin(parent);
        var start = (spawnTrans is not null ? Local(spawnTrans) : Vector2.Zero) + offset;
        coin.AnchorMin = coin.AnchorMax = new Vector2(0.5f, 0.5f);
        coin.AnchoredPosition = start;
        coin.Transform.LocalScale = Vector3.Zero;
        var rnd = Runtime.Random;
        var scatter = new Vector2(rnd.Range(_minRdPos.X, _maxRdPos.X), rnd.Range(_minRdPos.Y, _maxRdPos.Y)) + offset;
        var tw = Runtime.Tweens;
        var flyFrom = Vector2.Zero;
        // The flight's end is read as it starts, so a balance icon that moved meanwhile is still hit.
        var fly = tw.Value(0f, 1f, 0.3f, p => coin.AnchoredPosition = Vector2.Lerp(flyFrom, Target(), p))
            .OnStart(() => flyFrom = coin.AnchoredPosition).SetEase(Ease.InExpo).SetTarget(coin);
        tw.Sequence()
            .Append(coin.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutExpo))
            .Join(coin.TweenAnchoredPosition(scatter, 0.5f).SetEase(Ease.OutExpo))
            .AppendInterval(0.1f)
            .Append(fly)
            .AppendCallback(() => Land(coin, part))
            .SetUnscaled().SetTarget(coin);
    }

    private Vector2 Target() => moneyIcon is not null ? Local(moneyIcon) : Vector2.Zero;

    private void Land(RectTransform coin, int part)
    {
        QnVibrate.Haptic(QnHapticTypes.LightImpact);
        if (credit is not null) credit(part);
        else Gm?.AddMoney(part);
        OnCoinLanded.Dispatch(part);
        if (moneyIcon is not null)
        {
            var t = moneyIcon.Transform;
            Runtime.Tweens.KillAll(t, complete: true);
            Runtime.Tweens.Sequence()
                .Append(t.TweenScale(new Vector3(1.1f, 1.1f, 1f), 0.05f))
                .Append(t.TweenScale(Vector3.One, 0.05f))
                .SetUnscaled().SetTarget(t);
        }
        coin.Transform.TweenScale(Vector3.Zero, 0.1f).SetUnscaled().OnComplete(() => GameObject.Destroy(coin.GameObject));
    }

    private void RememberScatterBox()
    {
        if (_started && maxRdTrans is null) return;
        _started = true;
        if (maxRdTrans is not null) _maxRdPos = Local(maxRdTrans);
        if (minRdTrans is not null) _minRdPos = Local(minRdTrans);
        if (_minRdPos.X > _maxRdPos.X) (_minRdPos.X, _maxRdPos.X) = (_maxRdPos.X, _minRdPos.X);
        if (_minRdPos.Y > _maxRdPos.Y) (_minRdPos.Y, _maxRdPos.Y) = (_maxRdPos.Y, _minRdPos.Y);
    }

    /// <summary>A rectangle's centre in this object's own space (coins are placed there).</summary>
    private Vector2 Local(RectTransform r)
    {
        var self = GetComponent<RectTransform>();
        var screen = r.ScreenRect.Center;
        return self is null ? screen : self.ScreenToLocalPoint(screen);
    }

    private static RectTransform DefaultCoin(Transform parent)
    {
        var rect = UiBuild.Rect(parent, "Coin", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        UiBuild.Icon(rect, UiIcons.Coin);
        return rect;
    }
}
