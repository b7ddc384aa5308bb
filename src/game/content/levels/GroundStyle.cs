namespace Regolith.Content.Levels;

/// <summary>How a level's ground looks: the surface crust along the top and the rock of the fill.</summary>
public sealed class GroundStyle
{
    /// <summary>The surface pattern: "Grass", "Dust", "Crust", "Ice" or "Glass".</summary>
    public string Surface { get; set; } = "Dust";

    public string SurfaceColor { get; set; } = "#C9B48A";

    public string SurfaceEdgeColor { get; set; } = "#8E7A55";

    public string FillColor { get; set; } = "#7A6446";

    public string FillDeepColor { get; set; } = "#3A2E22";

    /// <summary>Stones and streaks in the fill.</summary>
    public string DetailColor { get; set; } = "#5E4C35";

    public static readonly string[] Surfaces = ["Grass", "Dust", "Crust", "Ice", "Glass"];

    internal string? FindProblem()
    {
        if (Array.IndexOf(Surfaces, Surface) < 0)
        {
            return $"the ground surface '{Surface}' is unknown";
        }
        return LayoutColors.FindBad(SurfaceColor, SurfaceEdgeColor, FillColor, FillDeepColor, DetailColor);
    }
}
