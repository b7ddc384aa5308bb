namespace Regolith.Platform;

/// <summary>Maps a tween's progress 0..1 to the eased fraction of the way from start to end.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutBack:
                var u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            default:
                return 1f - (1f - t) * (1f - t);
        }
    }
}
