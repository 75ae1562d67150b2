namespace Dorozad.Content;

/// <summary>Ear (or crest) drawn on a painted portrait.</summary>
internal enum PortraitEars { None, Cat, Bunny, Bear, Floppy, Fox, Round, Crest }
