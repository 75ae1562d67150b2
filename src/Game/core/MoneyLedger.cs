namespace Dorozad.Core;

/// <summary>Coins credited and spent since the run started (not saved): what a run's summary reports.</summary>
public sealed class MoneyLedger
{
    public long Earned { get; private set; }
    public long Spent { get; private set; }

    /// <summary>Notes a change of the balance by <paramref name="value"/> coins (negative: spent).</summary>
    public void Note(int value)
    {
        if (value > 0) Earned += value;
        else Spent -= value;
    }
}
