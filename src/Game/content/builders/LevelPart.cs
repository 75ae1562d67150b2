using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>A built object and the map entry it was made from (a coin and its value, a trap and its tunings).</summary>
public sealed record LevelPart<T>(GameObject Object, T Source);
