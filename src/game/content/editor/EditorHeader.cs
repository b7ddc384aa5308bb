namespace Regolith.Content.Editor;

/// <summary>What a level made in the editor says about itself besides its layout: its name, its world and how it is driven.</summary>
public sealed class EditorHeader
{
    public string Name { get; set; } = "";

    public string Author { get; set; } = "";

    /// <summary>The shipped level whose world this one is set in: its gravity, music and look are the defaults.</summary>
    public string World { get; set; } = "Level_01";

    public string Rover { get; set; } = "Rover_01";

    public float Gravity { get; set; } = -9.81f;

    /// <summary>The level music piece, by its index in the game's level music.</summary>
    public int Music { get; set; }

    /// <summary>Whether the test drive and the check fit every upgrade of the rover.</summary>
    public bool TestUpgraded { get; set; }
}
