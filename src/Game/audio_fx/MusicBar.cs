namespace Dorozad.AudioFx;

/// <summary>
/// One bar of a track as <see cref="MusicForm"/> lays it out: the chord, and which parts play what. A null
/// part rests for the bar.
/// </summary>
/// <param name="Chord">Scale step of the chord's root.</param>
/// <param name="Lead">The tune's row (see <see cref="MusicStyle"/>), or null.</param>
/// <param name="LeadShift">Scale steps added to every note of the tune (an octave is the scale's length).</param>
/// <param name="Bass">The bass row, or null.</param>
/// <param name="Drums">The drum row, or null.</param>
/// <param name="PadGain">Loudness of the held chord; 0 leaves it out.</param>
/// <param name="Fill">The bar ends its phrase with a drum fill and a rising swell.</param>
/// <param name="Counter">A softer second voice follows the tune a third below.</param>
/// <param name="Variation">Which return of its theme this bar belongs to (0 the first): the chord's voicing and the bass line change with it.</param>
public readonly record struct MusicBar(int Chord, string? Lead, int LeadShift, string? Bass, string? Drums, float PadGain, bool Fill, bool Counter, int Variation = 0);
