using System.Numerics;

namespace Regolith.Platform;

internal readonly struct EllipseArea(Vector2 centre, Vector2 radii) : IPaintArea
{
    public Rect Bounds => new(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2, radii.Y * 2);

    /// <summary>An approximation that is exact on the axes and close enough for one pixel of smoothing.</summary>
    public float Distance(Vector2 p)
    {
        var d = (p - centre) / radii;
        var length = d.Length();
        if (length == 0f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }
        var gradient = (d / (radii * length)).Length();
        return (length - 1f) / MathF.Max(gradient, 1e-6f);
    }
}
