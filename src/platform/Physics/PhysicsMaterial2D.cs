namespace Regolith.Platform;

/// <summary>Surface values shared by colliders; a change reaches every collider using it on the next step.</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    private float _friction = DefaultFriction;
    private float _bounciness;

    public PhysicsMaterial2D(string name = "")
    {
        Name = name;
    }

    public PhysicsMaterial2D(string name, float friction, float bounciness)
        : this(name)
    {
        Friction = friction;
        Bounciness = bounciness;
    }

    public string Name { get; set; }

    /// <summary>Coulomb friction, 0 and up; two surfaces mix as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (_friction != value)
            {
                _friction = Math.Max(0f, value);
                Version++;
            }
        }
    }

    /// <summary>Restitution 0..1; two surfaces take the larger one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (_bounciness != value)
            {
                _bounciness = Math.Max(0f, value);
                Version++;
            }
        }
    }

    /// <summary>Bumped on every change, so colliders can tell that their fixtures are stale.</summary>
    internal int Version { get; private set; }

    public override string ToString() => Name;
}
