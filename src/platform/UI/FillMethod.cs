/*
 * Selects the axis along which a filled image is cut.
 */
namespace Regolith.Platform;

public enum FillMethod
{
    Horizontal,
    Vertical,
}
