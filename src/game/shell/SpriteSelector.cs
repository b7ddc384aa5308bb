using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Switches a sprite renderer between two pictures, for scene bindings.</summary>
public sealed class SpriteSelector : Behaviour
{
    private SpriteRenderer? _renderer;
    private Sprite? _sprite1X;
    private Sprite? _sprite2X;

    /// <summary>Without a renderer the object's own is taken on first use.</summary>
    public void Configure(Sprite? sprite1X, Sprite? sprite2X, SpriteRenderer? renderer = null)
    {
        _sprite1X = sprite1X;
        _sprite2X = sprite2X;
        _renderer = renderer;
    }

    public void Set1XMode() => Show(_sprite1X);

    public void Set2XMode() => Show(_sprite2X);

    private void Show(Sprite? sprite)
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            _renderer.Sprite = sprite;
        }
    }
}
