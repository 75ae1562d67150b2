using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Match;

/// <summary>
/// The buff offered with a revive. Its children are one display per buff in <see cref="BuffType"/> order. After
/// the first offer of the run, a pick equal to that first buff is swapped for another, so offers vary.
/// </summary>
public sealed class DefeatBuffContainer : Component
{
    private BuffType _lastBuff;
    private bool _hasInitedOnce;
    private readonly List<BuffType> _availableBuffList = new() { BuffType.Scan, BuffType.SpeedUp, BuffType.Freeze, BuffType.Invisible };

    public BuffType ShowRandomBuff() => ShowBuff(Pick(Runtime.Random.Range(0, _availableBuffList.Count)));

    /// <summary>The offer for a draw of list index <paramref name="index"/>, remembering the very first one.</summary>
    public BuffType Pick(int index)
    {
        var buff = _availableBuffList[Math.Clamp(index, 0, _availableBuffList.Count - 1)];
        if (!_hasInitedOnce)
        {
            _lastBuff = buff;
            _hasInitedOnce = true;
            return buff;
        }
        if (buff == _lastBuff) buff = _availableBuffList.FindLast(b => b != _lastBuff);
        return buff;
    }

    public BuffType ShowBuff(BuffType buffType)
    {
        DisableAllBuffImage();
        int i = (int)buffType;
        if (i >= 0 && i < Transform.ChildCount) Transform.GetChild(i).GameObject.SetActive(true);
        return buffType;
    }

    public void DisableAllBuffImage()
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
    }

    protected override void OnDisable() => DisableAllBuffImage();
}
