namespace Regolith.Content.Levels;

/// <summary>A band of landscape behind the ground, moving at its own share of the camera's speed.</summary>
public sealed class BackdropLayer
{
    /// <summary>The skyline: "Mountains", "Hills", "Dunes", "Craters", "Mesas", "Volcanoes", "Ridges" or "Spires".</summary>
    public string Kind { get; set; } = "Hills";

    public string Color { get; set; } = "#4A5A6A";

    /// <summary>The colour the band fades to at its foot; haze or shadow.</summary>
    public string FootColor { get; set; } = "#2A3440";

    /// <summary>World units above the middle of the view where the skyline's lowest points lie.</summary>
    public float Base { get; set; }

    /// <summary>How high the skyline rises above its base.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>0 stands still on the screen, 1 stays put in the world.</summary>
    public float Multiplier { get; set; } = 0.2f;

    public int Seed { get; set; }

    public static readonly string[] Kinds = ["Mountains", "Hills", "Dunes", "Craters", "Mesas", "Volcanoes", "Ridges", "Spires"];

    internal string? FindProblem()
    {
        if (Array.IndexOf(Kinds, Kind) < 0)
        {
            return $"the background layer '{Kind}' is unknown";
        }
        if (Multiplier is < 0f or > 1f)
        {
            return "a layer multiplier is outside 0..1";
        }
        return LayoutColors.FindBad(Color, FootColor);
    }
}
