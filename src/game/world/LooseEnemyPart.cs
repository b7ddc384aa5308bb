using Regolith.Platform;

namespace Regolith.World;

/// <summary>
/// A creature's part once loose: pressed through the ground line by a wheel or flown over ground not yet
/// streamed in, it would fall for ever under the trailing bound, so below the level's floor it is cleared.
/// </summary>
public sealed class LooseEnemyPart : Behaviour
{
    public float Floor = float.NegativeInfinity;

    protected override void FixedUpdate()
    {
        if (Transform.Position.Y < Floor)
        {
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
    }
}
