namespace Dorozad.Match;

/// <summary>A message about the player's own action; <see cref="Shake"/> shakes it, otherwise it grows.</summary>
public readonly record struct PlayerMessage(string Text, bool Shake);
