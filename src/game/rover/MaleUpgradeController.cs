using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>The driver figure riding the rover; its colliders are tagged "Male".</summary>
public sealed class MaleUpgradeController : BaseUpgradeController
{
    public override UpgradeType Type => UpgradeType.Male;

    public float EnemyMassMultiplier;

    public float DamageMultiplier = 2f;

    /// <summary>The figure stands still in the hangar: its animators stop there and play in a level.</summary>
    public void SetHangarMode(bool isHangarMode)
    {
        foreach (var animator in GetComponentsInChildren<Animator>())
        {
            animator.Enabled = !isHangarMode;
        }
    }
}
