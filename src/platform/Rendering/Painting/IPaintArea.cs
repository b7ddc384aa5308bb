using System.Numerics;

namespace Regolith.Platform;

/// <summary>A shape as a signed distance (negative inside, in pixels) with the pixel box it covers.</summary>
internal interface IPaintArea
{
    Rect Bounds { get; }

    float Distance(Vector2 p);
}
