using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// The drawing surface a backend offers the render systems. Coordinates are window pixels (origin
/// top-left, y down) except between <see cref="BeginWorld"/> and <see cref="EndWorld"/>, where they
/// are world units (y up) seen through an orthographic camera. Texture coordinates are normalized
/// with their origin at the texture's top-left; a null texture fills with plain colour.
/// </summary>
public interface IGraphics
{
    void Clear(Color color);

    /// <summary>Until <see cref="EndWorld"/>: world units, centred on the camera's position.</summary>
    void BeginWorld(Vector2 cameraPosition, float pixelsPerUnit);

    void EndWorld();

    /// <summary>
    /// A textured quad; the corners are where the top-left, bottom-left, bottom-right and top-right
    /// corners of <paramref name="uv"/> land, so rotation and mirroring are in the corners.
    /// <paramref name="opaque"/> promises that every pixel drawn has full alpha, so it may replace rather than blend.
    /// </summary>
    void DrawQuad(Texture2D? texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Rect uv, Color color, bool opaque);

    /// <summary>
    /// A mesh's triangles with their vertices placed by <paramref name="transform"/>. Without UVs or
    /// colours every vertex takes (0,0) and white; <paramref name="opaque"/> as for <see cref="DrawQuad"/>.
    /// </summary>
    void DrawMesh(Texture2D? texture, Mesh mesh, Matrix3x2 transform, Color tint, bool opaque);

    /// <summary>
    /// One line of text in window pixels: <paramref name="position"/> is the top-left of the line box,
    /// <paramref name="size"/> its height in pixels, <paramref name="rotation"/> degrees
    /// counter-clockwise about that corner.
    /// </summary>
    void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float rotation, Color color);

    /// <summary>
    /// Until <see cref="EndScreenCopy"/>, draws into <paramref name="copy"/> instead of the window: a picture
    /// the window's size, made or remade to that size and cleared to transparent. What is drawn replaces
    /// what is there, alpha included, so the copy holds exactly what would have been blended onto the window.
    /// </summary>
    void BeginScreenCopy(ScreenCopy copy);

    /// <summary>
    /// As <see cref="BeginScreenCopy(ScreenCopy)"/>, for a picture known to lie within <paramref name="area"/>
    /// (window pixels): the copy keeps only the whole pixels that meet it, so a small picture costs little memory.
    /// </summary>
    void BeginScreenCopy(ScreenCopy copy, Rect area);

    void EndScreenCopy();

    /// <summary>
    /// A quad showing what <paramref name="copy"/> holds at the same window pixels: drawing a picture and
    /// then showing its copy over the same pixels gives the same window. <paramref name="opaque"/> as for <see cref="DrawQuad"/>.
    /// </summary>
    void DrawScreenCopy(ScreenCopy copy, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, bool opaque);

    /// <summary>Clips later drawing to a rectangle of window pixels until <see cref="EndScissor"/>.</summary>
    void BeginScissor(Rect screenRect);

    void EndScissor();

    /// <summary>Saves what has been drawn so far this frame as a PNG; false when there is nothing to capture.</summary>
    bool CaptureScreen(string path);
}
