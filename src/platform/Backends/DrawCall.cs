namespace Regolith.Platform;

/// <summary>
/// One drawing call as the headless graphics saw it. <see cref="Bounds"/> encloses what was drawn,
/// in world units when <see cref="InWorld"/> is set, else in window pixels; <see cref="Count"/> is the
/// number of triangles or characters; <see cref="Opaque"/> is set for a quad or triangles drawn without blending.
/// </summary>
public readonly record struct DrawCall(DrawKind Kind, Texture2D? Texture, Rect Bounds, Color Color, int Count, bool InWorld, bool Opaque = false);
