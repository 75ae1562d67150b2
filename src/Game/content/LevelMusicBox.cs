/*
 * Ties a music box's grid cell to the way it plays.
 */
namespace Dorozad.Content;

public sealed record LevelMusicBox(MapCell Cell, MusicBoxMode Mode);
