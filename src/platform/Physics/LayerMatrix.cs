using nkast.Aether.Physics2D.Dynamics;

namespace Regolith.Platform;

/// <summary>Which of the 32 layers collide with which: a row of bits per layer, kept symmetric, all set at first.</summary>
internal sealed class LayerMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(_masks, uint.MaxValue);

    /// <summary>Bumped when the matrix is set, so that colliders switched off meanwhile take it when they come back.</summary>
    public int Generation { get; private set; }

    public void Set(int layer1, int layer2, bool collide)
    {
        Check(layer1);
        Check(layer2);
        SetBit(layer1, layer2, collide);
        SetBit(layer2, layer1, collide);
        Generation++;
    }

    public bool Collide(int layer1, int layer2)
    {
        Check(layer1);
        Check(layer2);
        return (_masks[layer1] & (1u << layer2)) != 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, one bit each.</summary>
    public int MaskOf(int layer)
    {
        Check(layer);
        return unchecked((int)_masks[layer]);
    }

    public Category CategoryOf(int layer) => (Category)unchecked((int)(1u << layer));

    public Category CollidesWith(int layer) => (Category)unchecked((int)_masks[layer]);

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0 to 31");
        }
    }

    private void SetBit(int row, int layer, bool collide)
    {
        if (collide)
        {
            _masks[row] |= 1u << layer;
        }
        else
        {
            _masks[row] &= ~(1u << layer);
        }
    }
}
