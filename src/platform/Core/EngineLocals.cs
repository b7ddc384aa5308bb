using System.Runtime.CompilerServices;

namespace Regolith.Platform;

/// <summary>One engine's <see cref="EngineLocal{T}"/> values: a box per slot, made on first use and dropped with the engine.</summary>
internal sealed class EngineLocals
{
    private static int _slots;

    private object?[] _boxes = Array.Empty<object?>();

    /// <summary>A slot for a new <see cref="EngineLocal{T}"/>; slots are shared by every engine of the process.</summary>
    public static int NewSlot() => Interlocked.Increment(ref _slots) - 1;

    public StrongBox<T> Get<T>(int slot, T initial)
    {
        if (slot >= _boxes.Length)
        {
            Array.Resize(ref _boxes, Math.Max(slot + 1, _boxes.Length * 2));
        }
        if (_boxes[slot] is StrongBox<T> box)
        {
            return box;
        }
        box = new StrongBox<T>(initial);
        _boxes[slot] = box;
        return box;
    }

    public void Clear() => _boxes = Array.Empty<object?>();
}
