namespace Regolith.Content.Levels;

/// <summary>A sun, moon or planet painted into the sky.</summary>
public sealed class SkyBody
{
    /// <summary>"Sun", "Planet", "RingedPlanet" or "Earth" (oceans, land and cloud, no bands).</summary>
    public string Kind { get; set; } = "Planet";

    public string Color { get; set; } = "#D9C7A0";

    /// <summary>The night side of a planet, the halo of a sun.</summary>
    public string ShadeColor { get; set; } = "#6A5A48";

    /// <summary>Across the sky, 0 at the left edge of the picture to 1 at the right.</summary>
    public float X { get; set; } = 0.7f;

    /// <summary>World units above the middle of the view.</summary>
    public float Y { get; set; } = 3f;

    public float Radius { get; set; } = 1.5f;

    public static readonly string[] Kinds = ["Sun", "Planet", "RingedPlanet", "Earth"];

    internal string? FindProblem()
    {
        if (Array.IndexOf(Kinds, Kind) < 0)
        {
            return $"the sky body '{Kind}' is unknown";
        }
        return Radius <= 0f ? "a sky body has no size" : LayoutColors.FindBad(Color, ShadeColor);
    }
}
