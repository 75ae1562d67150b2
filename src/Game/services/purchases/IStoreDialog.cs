namespace Dorozad.Services;

/// <summary>The test store's purchase dialog, drawn by the game.</summary>
public interface IStoreDialog
{
    /// <summary>Asks the player about <paramref name="product"/>; <paramref name="answer"/> is called once.</summary>
    void Ask(StoreProduct product, Action<StoreDialogAnswer> answer);
}
