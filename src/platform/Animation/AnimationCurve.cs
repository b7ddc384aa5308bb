using System.Numerics;

namespace Regolith.Platform;

/// <summary>
/// Keyframes of up to four numbers (a position, a scale, a colour, an angle in X) with straight lines
/// between them; before the first key it holds the first value, after the last the last.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<float> _times = new();
    private readonly List<Vector4> _values = new();

    public int KeyCount => _times.Count;

    public AnimationCurve Key(float time, float value) => Key(time, new Vector4(value, 0, 0, 0));

    public AnimationCurve Key(float time, Vector3 value) => Key(time, new Vector4(value, 0));

    public AnimationCurve Key(float time, Color value) => Key(time, value.ToVector4());

    public AnimationCurve Key(float time, Vector4 value)
    {
        var index = _times.Count;
        while (index > 0 && _times[index - 1] > time)
        {
            index--;
        }
        _times.Insert(index, time);
        _values.Insert(index, value);
        return this;
    }

    public Vector4 Evaluate(float time)
    {
        var count = _times.Count;
        if (count == 0)
        {
            return Vector4.Zero;
        }
        if (time <= _times[0])
        {
            return _values[0];
        }
        for (var i = 1; i < count; i++)
        {
            if (time < _times[i])
            {
                var t0 = _times[i - 1];
                var span = _times[i] - t0;
                var f = span > 0f ? (time - t0) / span : 1f;
                return Vector4.Lerp(_values[i - 1], _values[i], f);
            }
        }
        return _values[count - 1];
    }
}
