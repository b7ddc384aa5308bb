using System.Diagnostics;

namespace Regolith.Bench;

/// <summary>Order statistics of measured samples and the conversion of stopwatch ticks.</summary>
public static class Stats
{
    /// <summary>The median of samples; sorts them in place.</summary>
    public static double Median(long[] samples)
    {
        Array.Sort(samples);
        var n = samples.Length;
        return n % 2 == 1 ? samples[n / 2] : (samples[n / 2 - 1] + samples[n / 2]) / 2.0;
    }

    /// <summary>The median of samples; sorts them in place.</summary>
    public static double Median(double[] samples)
    {
        Array.Sort(samples);
        var n = samples.Length;
        return n % 2 == 1 ? samples[n / 2] : (samples[n / 2 - 1] + samples[n / 2]) / 2.0;
    }

    /// <summary>The sample below which this share of the samples lie; sorts them in place.</summary>
    public static long Percentile(long[] samples, double share)
    {
        Array.Sort(samples);
        return samples[Math.Min(samples.Length - 1, (int)(samples.Length * share))];
    }

    public static double Micros(double ticks) => ticks * 1e6 / Stopwatch.Frequency;

    public static double Millis(double ticks) => ticks * 1e3 / Stopwatch.Frequency;
}
