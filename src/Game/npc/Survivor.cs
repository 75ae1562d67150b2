using Dorozad.Players;

namespace Dorozad.Npc;

/// <summary>An NPC survivor (shell).</summary>
public sealed class Survivor : Character { }
