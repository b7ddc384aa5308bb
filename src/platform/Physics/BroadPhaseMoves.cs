using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;

namespace Regolith.Platform;

/// <summary>
/// The broadphase's list of moved proxies, which Aether keeps to itself: a proxy taken off it is not looked
/// up again for new pairs, as after its own removal.
/// </summary>
internal static class BroadPhaseMoves<TNode>
    where TNode : struct
{
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UnBufferMove")]
    public static extern void UnBufferMove(DynamicTreeBroadPhase<TNode> broadPhase, int proxyId);

    /// <summary>The moved proxies' ids, a taken-off one as -1; the first <see cref="Count"/> are in use.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveBuffer")]
    public static extern ref int[] Buffer(DynamicTreeBroadPhase<TNode> broadPhase);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_moveCount")]
    public static extern ref int Count(DynamicTreeBroadPhase<TNode> broadPhase);
}
