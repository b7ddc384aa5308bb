using Regolith.Platform;

namespace Regolith.Rover;

/// <summary>A wheel: switches its tyre between the driving and the braking surface and tells enemies it runs into.</summary>
public sealed class WheelController : Behaviour
{
    public const string EnemyTag = "Enemy";
    public const string EnemyPartTag = "EnemyPart";

    /// <summary>Loose parts of dead enemies go to this layer once a wheel has touched them.</summary>
    public const int LooseEnemyPartLayer = 16;

    private float _massMultiplier = 1f;
    private PhysicsMaterial2D? _accMat;
    private PhysicsMaterial2D? _brakesMat;
    private CircleCollider2D? _wheelCollider;

    public float MassMultiplier => _massMultiplier;

    public PhysicsMaterial2D? AccMaterial => _accMat;

    public PhysicsMaterial2D? BrakesMaterial => _brakesMat;

    /// <summary>The surface the tyre has now.</summary>
    public PhysicsMaterial2D? CurrentMaterial => _wheelCollider?.SharedMaterial;

    public void Init(float massMultiplier) => _massMultiplier = massMultiplier;

    public void SetMaterials(PhysicsMaterial2D accMat, PhysicsMaterial2D brakesMat)
    {
        _accMat = accMat;
        _brakesMat = brakesMat;
        _wheelCollider = GetComponent<CircleCollider2D>();
        if (_wheelCollider != null)
        {
            _wheelCollider.SharedMaterial = accMat;
        }
    }

    public void SetAcceleration(bool isAccelerating)
    {
        var material = isAccelerating ? _accMat : _brakesMat;
        // Only a real change: every new material resets the friction of the touching contacts.
        if (_wheelCollider != null && _wheelCollider.SharedMaterial != material)
        {
            _wheelCollider.SharedMaterial = material;
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var part = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (part.CompareTag(EnemyPartTag))
        {
            part.Layer = LooseEnemyPartLayer;
            collision.GameObject.Layer = LooseEnemyPartLayer;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(EnemyTag))
        {
            other.GetComponent<IRoverTarget>()?.TouchByCar(_massMultiplier);
        }
    }
}
