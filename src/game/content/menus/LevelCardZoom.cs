using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>Shows a level card full size in the middle of the list and smaller the further it is from it.</summary>
public sealed class LevelCardZoom : Behaviour
{
    private const float FarScale = 0.84f;

    private RectTransform? _card;
    private Transform? _middle;
    private float _step = 1f;

    /// <param name="step">Canvas units from one card's middle to the next one's.</param>
    public void Configure(float step) => _step = step;

    protected override void Start()
    {
        _card = GetComponent<RectTransform>();
        _middle = GetComponentInParent<ScrollRect>()?.Transform;
    }

    protected override void LateUpdate()
    {
        var scaleFactor = _card?.Canvas?.ScaleFactor ?? 0f;
        if (_middle == null || scaleFactor <= 0f)
        {
            return;
        }
        var away = MathF.Abs(Transform.Position.X - _middle.Position.X) / scaleFactor / _step;
        var scale = Mathf.Lerp(1f, FarScale, away);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
