namespace Regolith.Platform;

/// <summary>One laid-out line: a slice of the text and its width at the laid-out size.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
