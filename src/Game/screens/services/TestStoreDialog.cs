using Dorozad.Services;

namespace Dorozad.Screens.Services;

/// <summary>The test store's dialog as the game draws it: <see cref="PopupTestStore"/>.</summary>
public sealed class TestStoreDialog : IStoreDialog
{
    public void Ask(StoreProduct product, Action<StoreDialogAnswer> answer) => PopupTestStore.Open(product, answer);
}
