/*
 * The states Carry.Update steps through as a carrier fetches and unloads.
 */
namespace Tideloop.Sites.Carriers;

public enum CarryAction
{
    WAIT_RESOURCE = 0,
    TO_RESOURCE = 1,
    FISHING = 2,
    TO_FILL = 3,
}
