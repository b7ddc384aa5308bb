namespace Regolith.Platform;

/// <summary>The tints of a <see cref="Selectable"/>'s states and how fast it fades between them (seconds of real time).</summary>
public readonly record struct ColorBlock
{
    public static readonly ColorBlock Default = new();

    public ColorBlock()
    {
    }

    public Color NormalColor { get; init; } = Color.White;

    public Color HighlightedColor { get; init; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; init; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; init; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float ColorMultiplier { get; init; } = 1f;

    public float FadeDuration { get; init; } = 0.1f;

    public Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    } * ColorMultiplier;
}
