using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>
/// Rolls a scroll view from the top of its content to the bottom at a steady pace and starts again
/// from the top. It runs on game time, so a stopped clock stops the roll.
/// </summary>
public sealed class UIAutoScrollController : Behaviour
{
    private ScrollRect? _scroll;
    private float _speed;

    /// <summary>The view it rolls and how fast, in normalized positions per second.</summary>
    public void Configure(ScrollRect scroll, float speed)
    {
        _scroll = scroll;
        _speed = speed;
    }

    protected override void Start()
    {
        if (_scroll != null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }
    }

    protected override void Update()
    {
        if (_scroll == null)
        {
            return;
        }
        var position = _scroll.VerticalNormalizedPosition - _speed * Time.DeltaTime;
        _scroll.VerticalNormalizedPosition = position <= 0f ? 1f : position;
    }
}
