using System.Collections;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>The application-wide signal hub. Also raises <see cref="OnEverySecondTick"/> once per second of game time.</summary>
public sealed class EventGlobalManager : Singleton<EventGlobalManager>
{
    public Signal OnChangeName { get; } = new();
    public Signal OnFinishLoadScene { get; } = new();
    public Signal OnGameInited { get; } = new();
    public Signal OnPurchaseNoAds { get; } = new();
    public Signal OnStartLoadScene { get; } = new();
    public Signal OnUpdateSetting { get; } = new();
    public Signal<bool> OnMoneyChange { get; } = new();
    public Signal OnPotionNumberChange { get; } = new();
    public Signal OnEverySecondTick { get; } = new();

    /// <summary>Saving started failing, failed another way, or works again (the argument: it works); see <see cref="SaveHealth"/>.</summary>
    public Signal<bool> OnSaveHealthChange { get; } = new();

    protected override void Start() => StartCoroutine(TickEverySecond());

    private IEnumerator TickEverySecond()
    {
        while (true)
        {
            OnEverySecondTick.Dispatch();
            yield return Yielders.Get(1f);
        }
    }
}
