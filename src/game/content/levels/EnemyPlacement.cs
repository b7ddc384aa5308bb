namespace Regolith.Content.Levels;

/// <summary>A group of creatures of one kind standing on the ground from x on, a spacing apart.</summary>
public sealed class EnemyPlacement
{
    public string Kind { get; set; } = "";

    public float X { get; set; }

    public int Count { get; set; } = 1;

    public float Spacing { get; set; } = 1.5f;
}
