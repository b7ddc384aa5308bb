namespace Regolith.Platform;

/// <summary>Surface values shared by colliders; a change goes straight to every collider using it.</summary>
public sealed class PhysicsMaterial2D
{
    public const float DefaultFriction = 0.4f;

    // Room made with the material: a rover's wheels take it and give it back as they brake, in play.
    private readonly List<Collider2D> _users = new(4);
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
            _friction = Math.Max(0f, value);
            Changed();
        }
    }

    /// <summary>Restitution 0..1; two surfaces take the larger one.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Max(0f, value);
            Changed();
        }
    }

    public override string ToString() => Name;

    internal void AddUser(Collider2D collider) => _users.Add(collider);

    internal void RemoveUser(Collider2D collider) => _users.Remove(collider);

    private void Changed()
    {
        for (var i = 0; i < _users.Count; i++)
        {
            _users[i].MaterialChanged();
        }
    }
}
