/*
 * Tells roster slot changes apart; RevivePlayer sends Revived before refreshing the alive counts.
 */
namespace Dorozad.Match;

public enum SurvivorSlotEvent
{
    Killed = 0,
    Escaped = 1,
    Revived = 2,
}
