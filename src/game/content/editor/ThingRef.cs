namespace Regolith.Content.Editor;

/// <summary>One placed group: a row of creatures or of objects, by its index in its list.</summary>
public readonly record struct ThingRef(bool Creature, int Index);
