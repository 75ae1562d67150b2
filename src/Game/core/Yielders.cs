using System.Collections.Concurrent;
using Dorozad.Engine;

namespace Dorozad.Core;

/// <summary>One shared wait object per duration, so routines do not allocate a wait on every loop.</summary>
public static class Yielders
{
    // The waits are immutable, so sharing them across runs is safe.
    private static readonly ConcurrentDictionary<float, WaitForSeconds> Waits = new();

    public static WaitForSeconds Get(float seconds) => Waits.GetOrAdd(seconds, s => new WaitForSeconds(s));
}
