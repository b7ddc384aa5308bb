namespace Regolith.Shell.Audio;

/// <summary>
/// A small stereo room (parallel damped combs into two all-passes per side, after Schroeder and
/// Moorer). <see cref="ApplyLooped"/> runs the buffer twice and keeps the second pass, so the tail
/// of the loop's end rings on into its start and the loop stays seamless.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] _combLengths = { 1116, 1188, 1277, 1356 };
    private static readonly int[] _allPassLengths = { 556, 441 };
    private const int StereoSpread = 23;
    private const float AllPassGain = 0.5f;

    private readonly float[][] _combs = new float[8][];
    private readonly int[] _combIndex = new int[8];
    private readonly float[] _combDamp = new float[8];
    private readonly float[][] _allPasses = new float[4][];
    private readonly int[] _allPassIndex = new int[4];
    private readonly float _feedback;
    private readonly float _damping;

    /// <param name="roomSize">0..1: how long the tail rings.</param>
    /// <param name="damping">0..1: how fast the highs die away.</param>
    public Reverb(float roomSize, float damping)
    {
        _feedback = 0.7f + (0.28f * roomSize);
        _damping = damping;
        for (var side = 0; side < 2; side++)
        {
            for (var i = 0; i < 4; i++)
            {
                _combs[(side * 4) + i] = new float[_combLengths[i] + (side * StereoSpread)];
            }
            for (var i = 0; i < 2; i++)
            {
                _allPasses[(side * 2) + i] = new float[_allPassLengths[i] + (side * StereoSpread)];
            }
        }
    }

    /// <summary>Adds the room of an interleaved stereo loop to the output (the same array is fine), at the given wet level.</summary>
    public void ApplyLooped(float[] input, float[] output, float wet)
    {
        Run(input, output, 0f);
        Run(input, output, wet);
    }

    private void Run(float[] stereoIn, float[] stereo, float wet)
    {
        for (var i = 0; i < stereoIn.Length; i += 2)
        {
            var input = (stereoIn[i] + stereoIn[i + 1]) * 0.5f;
            var left = Side(0, input);
            var right = Side(1, input);
            if (wet > 0f)
            {
                stereo[i] += left * wet;
                stereo[i + 1] += right * wet;
            }
        }
    }

    private float Side(int side, float input)
    {
        var sum = 0f;
        for (var c = side * 4; c < (side * 4) + 4; c++)
        {
            var buffer = _combs[c];
            var at = _combIndex[c];
            var delayed = buffer[at];
            _combDamp[c] = (delayed * (1f - _damping)) + (_combDamp[c] * _damping);
            buffer[at] = input + (_combDamp[c] * _feedback);
            _combIndex[c] = at + 1 == buffer.Length ? 0 : at + 1;
            sum += delayed;
        }
        var signal = sum * 0.25f;
        for (var a = side * 2; a < (side * 2) + 2; a++)
        {
            var buffer = _allPasses[a];
            var at = _allPassIndex[a];
            var delayed = buffer[at];
            buffer[at] = signal + (delayed * AllPassGain);
            signal = delayed - (signal * AllPassGain);
            _allPassIndex[a] = at + 1 == buffer.Length ? 0 : at + 1;
        }
        return signal;
    }
}
