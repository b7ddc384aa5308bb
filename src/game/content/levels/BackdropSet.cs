namespace Regolith.Content.Levels;

/// <summary>One scenery: a sky with its stars and bodies, and bands of far to near landscape in front of it.</summary>
public sealed class BackdropSet
{
    /// <summary>Camera x beyond which this set may be shown.</summary>
    public float SwitchBorder { get; set; }

    public string SkyTop { get; set; } = "#1B2A4A";

    public string SkyBottom { get; set; } = "#6C8CB5";

    /// <summary>0 for a daylight sky, up to 1 for a dense star field.</summary>
    public float Stars { get; set; }

    /// <summary>How many clouds drift across the sky, 0 for none (an airless world).</summary>
    public int Clouds { get; set; }

    public List<SkyBody> Bodies { get; set; } = [];

    /// <summary>Far to near.</summary>
    public List<BackdropLayer> Layers { get; set; } = [];

    internal string? FindProblem()
    {
        var problem = LayoutColors.FindBad(SkyTop, SkyBottom);
        foreach (var body in Bodies)
        {
            problem ??= body.FindProblem();
        }
        foreach (var layer in Layers)
        {
            problem ??= layer.FindProblem();
        }
        return problem;
    }
}
