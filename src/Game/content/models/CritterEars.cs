namespace Dorozad.Content;

/// <summary>Ear shapes of a critter rig; survivors use the first four, victims add floppy dog ears.</summary>
internal enum CritterEars { None, Cat, Bunny, Bear, Floppy }
