using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>The whole steps a segmented gauge shows for a fraction: any charge left lights at least one step.</summary>
public static class SegmentedGauge
{
    // Float fractions such as 0.3 land a hair above the step they mean.
    private const float StepTolerance = 1e-4f;

    public static float Steps(float maxValue, float fraction)
    {
        if (!(fraction > 0f) || maxValue <= 0f)
        {
            return 0f;
        }
        return Math.Clamp(MathF.Ceiling(maxValue * fraction - StepTolerance), 1f, maxValue);
    }

    public static void Show(Slider slider, float fraction) => slider.Value = Steps(slider.MaxValue, fraction);
}
