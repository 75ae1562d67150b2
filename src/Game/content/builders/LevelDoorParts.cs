using Dorozad.Engine;

namespace Dorozad.Content;

/// <summary>
/// A closing door as built: the door object (local X runs across the opening, local Z through it), its two leaves
/// side by side along local X that a door component slides apart, and the obstacle the door is on the navigation
/// surface while it is shut.
/// </summary>
public sealed record LevelDoorParts(LevelDoor Source, GameObject Door, Transform DoorHalf1, Transform DoorHalf2, NavObstacle ShutObstacle);
