using Regolith.Platform;
using Regolith.Rover;
using Regolith.Shell.Audio;
using Regolith.World;

namespace Regolith.Content.Objects;

/// <summary>Builds a breakable object of one kind: its body and picture, and its pieces waiting switched off inside it.</summary>
internal static class ObjectBuilder
{
    /// <summary>Between the ground and the rover.</summary>
    public const int SortingOrder = 6;

    public const string InnerName = "Inner";

    /// <summary>
    /// Heavy enough that the break's spread impulse sends a piece off at a few units a second, not so fast
    /// that it leaves the ground that is switched on.
    /// </summary>
    public const float PieceMass = 12f;

    public static GameObject Build(ObjectKind kind)
    {
        var root = new GameObject(kind.Id) { Tag = ObjectController.ObjectTag };
        var body = root.AddBody(new BodyDef { Mass = kind.Mass });
        root.AddPolygon(kind.Outline);
        root.AddComponent<SpriteRenderer>().Sprite = ObjectArt.Whole(kind);
        root.GetComponent<SpriteRenderer>()!.SortingOrder = SortingOrder;

        var inner = new GameObject(InnerName);
        inner.Transform.SetParent(root.Transform, worldPositionStays: false);
        var items = new GameObject[kind.Pieces];
        var bodies = new List<Rigidbody2D>(kind.Pieces);
        for (var i = 0; i < kind.Pieces; i++)
        {
            items[i] = BuildPiece(kind, i, inner.Transform);
            bodies.Add(items[i].GetComponent<Rigidbody2D>()!);
        }
        inner.SetActive(false);
        root.AddComponent<ObjectController>().Configure(
            kind.Health, kind.GroundMass, kind.OtherObjectsMass, body, inner, items, bodies, kind.RandomRotation,
            [GameSounds.BreakableCrack, GameSounds.BreakableSnap]);
        return root;
    }

    /// <summary>
    /// A piece is tagged as an object, so it knocks other objects as one, and sits on the loose parts'
    /// layer, so it lies on the ground without tripping the rover.
    /// </summary>
    private static GameObject BuildPiece(ObjectKind kind, int index, Transform parent)
    {
        var piece = new GameObject(kind.Id + " Piece " + index) { Tag = ObjectController.ObjectTag, Layer = WheelController.LooseEnemyPartLayer };
        piece.Transform.SetParent(parent, worldPositionStays: false);
        piece.AddBody(new BodyDef { Mass = PieceMass });
        piece.AddPolygon(kind.PieceOutline(index));
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = ObjectArt.Piece(kind, index);
        renderer.SortingOrder = SortingOrder;
        return piece;
    }
}
