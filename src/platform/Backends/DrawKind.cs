namespace Regolith.Platform;

public enum DrawKind
{
    Clear,
    Quad,
    Triangles,
    Text,
    Scissor,

    /// <summary>Drawing into a <see cref="ScreenCopy"/> begins; it ends with the next call of <see cref="ScreenCopyEnd"/>.</summary>
    ScreenCopyBegin,
    ScreenCopyEnd,

    /// <summary>A quad shown from a <see cref="ScreenCopy"/>.</summary>
    ScreenCopyQuad,
}
