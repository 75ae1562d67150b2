/*
 * Tells player, survivor and nextbot spawn points apart.
 */
namespace Dorozad.Content;

public enum SpawnKind
{
    Player = 0,
    Survivor = 1,
    Dorozad = 2,
}
