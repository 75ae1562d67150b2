/*
 * Tells apart the ways a purchase ends; LocalTestStore attaches a receipt only to Succeeded.
 */
namespace Dorozad.Services;

public enum PurchaseStatus
{
    Succeeded = 0,
    Cancelled = 1,
    Failed = 2,
}
