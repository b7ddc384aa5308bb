namespace Regolith.Content.Editor;

/// <summary>One value of a draft that the editor's panel shows and adjusts: how to read it, write it, step it and check it.</summary>
public sealed class EditorField
{
    public required string Id { get; init; }

    public EditorFieldKind Kind { get; init; } = EditorFieldKind.Number;

    /// <summary>What one press of a step key adds; a choice steps to the next name.</summary>
    public float Step { get; init; } = 1f;

    /// <summary>What a change of the value rebuilds.</summary>
    public EditorParts Parts { get; init; } = EditorParts.Ground | EditorParts.Things;

    /// <summary>Words of the content's reasons that belong to this field.</summary>
    public string[] Keywords { get; init; } = [];

    public Func<LevelDraft, float> GetNumber { get; init; } = _ => 0f;

    public Action<LevelDraft, float> SetNumber { get; init; } = (_, _) => { };

    /// <summary>The field's own rule beyond the content's checks, or none.</summary>
    public Func<float, string?> Check { get; init; } = _ => null;

    public Func<EditorWorlds, IReadOnlyList<string>> Choices { get; init; } = _ => [];

    public Func<LevelDraft, EditorWorlds, string> GetChoice { get; init; } = (_, _) => "";

    public Action<LevelDraft, EditorWorlds, string> SetChoice { get; init; } = (_, _, _) => { };

    /// <summary>The value as the panel shows it.</summary>
    public string Show(LevelDraft draft, EditorWorlds worlds) => Kind == EditorFieldKind.Choice
        ? worlds.NameOf(GetChoice(draft, worlds))
        : GetNumber(draft).ToString(Step >= 1f ? "0" : "0.0#", System.Globalization.CultureInfo.InvariantCulture);

    public override string ToString() => Id;
}
