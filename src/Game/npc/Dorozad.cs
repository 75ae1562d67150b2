using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>An NPC nextbot (shell).</summary>
public sealed class Dorozad : Character { }
