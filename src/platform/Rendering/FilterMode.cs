/*
 * Selects between two filter modes; an unset field reads as Point.
 */
namespace Regolith.Platform;

public enum FilterMode
{
    Point,
    Bilinear,
}
