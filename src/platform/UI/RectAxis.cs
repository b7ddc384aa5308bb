/*
 * Names an axis; callers cast it to an index, so Horizontal must stay 0 and Vertical 1.
 */
namespace Regolith.Platform;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
