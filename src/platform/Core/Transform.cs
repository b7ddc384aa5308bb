using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Position, rotation (degrees about z) and scale of an object, relative to its parent.
/// World values are derived on demand and cached until something up the chain moves. A change walks down
/// only as far as it has to: into children whose cache is still good, and to the listeners of
/// <see cref="AddChangedListener"/>; the version is summed up the chain when it is read.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    // Clear only while every ancestor's is clear too: a dirty one's whole subtree is dirty, so a change stops there.
    private bool _worldDirty = true;
    private int _ownVersion;
    private Action? _changed;
    private int _ownListeners;
    // Changed listeners in this subtree, this one's own included: a change walks only towards them.
    private int _listeners;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _worldScale = Vector3.One;
    // The world rotation's sine and cosine, kept with it: every corner of every sprite is turned by them each frame.
    private float _worldSin;
    private float _worldCos = 1f;
    // The world rotation the sine and cosine are of: most refreshes move an object without turning it.
    private float _turnedTo;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    /// <summary>The children as the list itself, for engine walks that run every frame.</summary>
    internal List<Transform> ChildList => _children;

    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>Changes on every change of this transform or an ancestor and never comes back to a value it had; lets caches know when to refresh.</summary>
    public int Version
    {
        get
        {
            var version = 0;
            for (var t = this; t != null; t = t._parent)
            {
                version += t._ownVersion;
            }
            return version;
        }
    }

    /// <summary>Calls <paramref name="listener"/> on every change of this transform or an ancestor, for shapes that follow their objects.</summary>
    internal void AddChangedListener(Action listener)
    {
        _changed += listener;
        _ownListeners++;
        CountListeners(1);
    }

    internal void RemoveChangedListener(Action listener)
    {
        var before = _changed;
        _changed -= listener;
        if (!ReferenceEquals(before, _changed))
        {
            _ownListeners--;
            CountListeners(-1);
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = _parent == null ? value : value - _parent.Rotation;
    }

    /// <summary>Scale in world space, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _worldScale; }
    }

    public Vector2 Right => Mathf.Rotate(Vector2.UnitX, Rotation);

    public Vector2 Up => Mathf.Rotate(Vector2.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (_parent == null)
        {
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Add(this);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by name at any depth, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public Transform? FindDeepPath(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null)
            {
                return null;
            }
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Re-parents; by default the object keeps its place in the world.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var version = Version;
        _parent?.CountListeners(-_listeners);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        parent?.CountListeners(_listeners);
        // The new chain may sum lower than the old one: this one's own count makes up for it, so the version moves on.
        var fresh = Version;
        if (fresh - version < 0)
        {
            _ownVersion += version - fresh;
        }
        if (worldPositionStays)
        {
            _localRotation = parent == null ? rotation : rotation - parent.Rotation;
            _localPosition = parent == null ? position : parent.InverseTransformPoint(position);
            if (parent != null)
            {
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
            else
            {
                _localScale = scale;
            }
        }
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>Leaves the parent without any hooks; the object is being destroyed.</summary>
    internal void DetachFromParent()
    {
        _parent?.CountListeners(-_listeners);
        _parent?._children.Remove(this);
        _parent = null;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var scaled = new Vector2(local.X * _worldScale.X, local.Y * _worldScale.Y);
        var rotated = Turn(scaled, _worldSin, _worldCos);
        return new Vector3(_worldPosition.X + rotated.X, _worldPosition.Y + rotated.Y, _worldPosition.Z + local.Z * _worldScale.Z);
    }

    /// <summary>The world placement as a matrix: scale, then rotation, then translation.</summary>
    internal Matrix3x2 LocalToWorldMatrix()
    {
        Refresh();
        return new Matrix3x2(
            _worldScale.X * _worldCos, _worldScale.X * _worldSin,
            -_worldScale.Y * _worldSin, _worldScale.Y * _worldCos,
            _worldPosition.X, _worldPosition.Y);
    }

    public Vector2 TransformPoint(Vector2 local) => TransformPoint(new Vector3(local, 0)).ToVector2();

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var d = new Vector2(world.X - _worldPosition.X, world.Y - _worldPosition.Y);
        var unrotated = Turn(d, -_worldSin, _worldCos);
        return new Vector3(Div(unrotated.X, _worldScale.X), Div(unrotated.Y, _worldScale.Y), Div(world.Z - _worldPosition.Z, _worldScale.Z));
    }

    public Vector2 InverseTransformPoint(Vector2 world) => InverseTransformPoint(new Vector3(world, 0)).ToVector2();

    public Vector2 TransformDirection(Vector2 local) => Mathf.Rotate(local, Rotation);

    public Vector2 InverseTransformDirection(Vector2 world) => Mathf.Rotate(world, -Rotation);

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        // One walk down the children instead of one per value: bodies move this way every frame.
        if (_parent == null)
        {
            _localRotation = rotation;
            _localPosition = position;
        }
        else
        {
            _localRotation = rotation - _parent.Rotation;
            _localPosition = _parent.InverseTransformPoint(position);
        }
        MarkDirty();
    }

    public void Translate(Vector3 delta) => Position += delta;

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;

    private static Vector2 Turn(Vector2 v, float sin, float cos) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    private void MarkDirty()
    {
        _ownVersion++;
        MarkTreeDirty();
    }

    private void MarkTreeDirty()
    {
        var wasDirty = _worldDirty;
        _worldDirty = true;
        _changed?.Invoke();
        if (wasDirty && _listeners == _ownListeners)
        {
            return;
        }
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            if (!child._worldDirty || child._listeners > 0)
            {
                child.MarkTreeDirty();
            }
        }
    }

    private void CountListeners(int change)
    {
        for (var t = this; t != null; t = t._parent)
        {
            t._listeners += change;
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            var scaled = new Vector2(_localPosition.X * _parent._worldScale.X, _localPosition.Y * _parent._worldScale.Y);
            var rotated = Turn(scaled, _parent._worldSin, _parent._worldCos);
            _worldPosition = new Vector3(_parent._worldPosition.X + rotated.X, _parent._worldPosition.Y + rotated.Y, _parent._worldPosition.Z + _localPosition.Z);
            _worldRotation = _parent._worldRotation + _localRotation;
            _worldScale = _parent._worldScale * _localScale;
        }
        if (BitConverter.SingleToInt32Bits(_worldRotation) != BitConverter.SingleToInt32Bits(_turnedTo))
        {
            (_worldSin, _worldCos) = MathF.SinCos(_worldRotation * Mathf.Deg2Rad);
            _turnedTo = _worldRotation;
        }
        _worldDirty = false;
    }
}
