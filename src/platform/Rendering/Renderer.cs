namespace Regolith.Platform;

/// <summary>Something the world camera draws, ordered by <see cref="SortingOrder"/> and then by creation.</summary>
public abstract class Renderer : Behaviour, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws on top.</summary>
    public int SortingOrder { get; set; }

    internal long CreationOrder => Sequence;

    internal bool Registered { get; set; }

    internal bool InRenderList { get; set; }

    internal override void Enlisted() => Engine.Current.GetSystem<RenderSystem>().Add(this);

    internal override void Delisted() => Engine.Current.GetSystem<RenderSystem>().Remove(this);

    /// <summary>Draws in world units; false when it lies outside <paramref name="view"/> and was skipped.</summary>
    internal abstract bool Draw(IGraphics graphics, Rect view);
}
