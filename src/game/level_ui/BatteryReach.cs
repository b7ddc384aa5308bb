namespace Regolith.LevelUI;

/// <summary>
/// Where the battery is expected to run out: the distance it has carried the rover per share of charge over
/// the last stretch of use, times the charge left. None until a little charge has been used on the way.
/// </summary>
public sealed class BatteryReach
{
    /// <summary>Charge (a share of the full battery) between two samples of the rate.</summary>
    public const float SampleStep = 0.01f;

    /// <summary>Samples the rate is taken over: the last 15 % of the battery's use.</summary>
    public const int Window = 15;

    /// <summary>Samples needed before an estimate is given.</summary>
    public const int FirstEstimate = 3;

    /// <summary>Steps of charge used before the estimate has left the standing start behind, which draws charge for little distance.</summary>
    public const int SettledSteps = 10;

    private readonly float[] _shares = new float[Window + 1];
    private readonly int[] _distances = new int[Window + 1];
    private int _count;
    private int _samples;
    private int _first;
    private int _distance;
    private float _share = 1f;

    /// <summary>The expected distance at which the battery runs out; none before enough use has been seen.</summary>
    public float? Estimate { get; private set; }

    /// <summary>Whether the estimate is past the start's pessimism: a tenth of the battery has been used.</summary>
    public bool Settled => _samples > SettledSteps;

    public void SetDistance(int distance)
    {
        _distance = Math.Max(_distance, distance);
        Update();
    }

    public void SetShare(float share)
    {
        _share = share;
        // A hair under a step is a step: charge is counted down in floats.
        if (_count == 0 || _shares[Last] - share >= SampleStep * 0.99f)
        {
            Add(share, _distance);
        }
        Update();
    }

    private int Last => (_first + _count - 1) % _shares.Length;

    private void Add(float share, int distance)
    {
        if (_count == _shares.Length)
        {
            _first = (_first + 1) % _shares.Length;
            _count--;
        }
        var at = (_first + _count) % _shares.Length;
        _shares[at] = share;
        _distances[at] = distance;
        _count++;
        _samples++;
    }

    private void Update()
    {
        if (_count <= FirstEstimate)
        {
            Estimate = null;
            return;
        }
        var used = _shares[_first] - _share;
        var driven = _distance - _distances[_first];
        Estimate = used <= 0f ? null : _distance + (_share * driven / used);
    }
}
