namespace Regolith.Shell.Audio;

/// <summary>
/// A tempo-synced echo that bounces between left and right, darker on each repeat. Like
/// <see cref="Reverb"/> it runs a loop twice so the echoes of the end land on the start.
/// </summary>
internal sealed class PingPongEcho
{
    private readonly float[] _left;
    private readonly float[] _right;
    private readonly float _feedback;
    private OnePole _toneLeft;
    private OnePole _toneRight;
    private int _index;

    public PingPongEcho(int delaySamples, float feedback, int rate)
    {
        _left = new float[delaySamples];
        _right = new float[delaySamples];
        _feedback = feedback;
        _toneLeft = new OnePole(3500f, rate);
        _toneRight = new OnePole(3500f, rate);
    }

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
            var fromLeft = _left[_index];
            var fromRight = _right[_index];
            // The input enters on the left; each side feeds the other.
            _left[_index] = _toneLeft.LowPass(input + (fromRight * _feedback));
            _right[_index] = _toneRight.LowPass(fromLeft * _feedback);
            _index = _index + 1 == _left.Length ? 0 : _index + 1;
            if (wet > 0f)
            {
                stereo[i] += fromLeft * wet;
                stereo[i + 1] += fromRight * wet;
            }
        }
    }
}
