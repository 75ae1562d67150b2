namespace Dorozad.Services;

/// <summary>What the player chose in the test store's dialog.</summary>
public enum StoreDialogAnswer
{
    Buy = 0,
    Cancel = 1,
    /// <summary>Tries the store's failure path: the payment is declined.</summary>
    Fail = 2,
}
