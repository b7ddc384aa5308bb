/*
 * Tells which HeadlessGraphics call a DrawCall records; beginning and ending a scissor share one
 * kind.
 */
namespace Regolith.Platform;

public enum DrawKind
{
    Clear,
    Quad,
    Triangles,
    Text,
    Scissor,
}
