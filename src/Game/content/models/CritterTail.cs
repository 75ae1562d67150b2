namespace Dorozad.Content;

/// <summary>Tails of a critter rig: a long curl, a devil's spade, a bunny's puff or a bear's stub.</summary>
internal enum CritterTail { None, Cat, Devil, Puff, Stub }
