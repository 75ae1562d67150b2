using Dorozad.Core;
using Dorozad.Engine;
using Dorozad.Screens.Match;

namespace Dorozad.UI;

/// <summary>
/// The coin balance label: shows the saved balance when enabled and, on each successful money change, counts
/// up (or down) to the new balance over 0.2 s; during a match it jumps there at once.
/// </summary>
public sealed class MoneyTween : QnBehaviour
{
    public const float CountSeconds = 0.2f;

    public Text? moneyText;
    public AnimationCurve? animationCurve;
    /// <summary>Reads the balance; the saved one by default.</summary>
    public Func<int>? balance;
    private int _currentMoney;
    private Tween? _count;

    /// <summary>The value the label shows (mid-count, the value reached so far).</summary>
    public int Shown => _currentMoney;

    protected override void OnEnable()
    {
        moneyText ??= GetComponent<Text>();
        _currentMoney = Balance();
        Write(_currentMoney);
        if (moneyText is not null) moneyText.Transform.LocalScale = System.Numerics.Vector3.One;
        if (EventGlobalManager.Exists) Evm.OnMoneyChange.Add(OnMoneyChange);
    }

    protected override void OnDisable()
    {
        _count?.Kill();
        if (EventGlobalManager.Exists) Evm.OnMoneyChange.Remove(OnMoneyChange);
    }

    private void OnMoneyChange(bool success)
    {
        _count?.Kill();
        _count = null;
        if (!success) return;
        int target = Balance();
        if (PlayScreen.Instance is { } play && play.GameObject.ActiveInHierarchy)
        {
            _currentMoney = target;
            Write(target);
            return;
        }
        int from = _currentMoney;
        _count = Runtime.Tweens.Value(from, target, CountSeconds, v =>
        {
            _currentMoney = (int)MathF.Round(v);
            Write(_currentMoney);
        }).SetEase(Ease.Linear).SetUnscaled().SetTarget(this).OnComplete(() => { _currentMoney = target; Write(target); });
    }

    private int Balance() => balance?.Invoke() ?? Gm?.data?.user.currentMoney ?? 0;

    private void Write(int value)
    {
        if (moneyText is not null) moneyText.Content = Utils.ToFormatString(value);
    }
}
