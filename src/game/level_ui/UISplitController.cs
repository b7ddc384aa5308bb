using System.Globalization;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>A time trial's split against the best finish, shown for a few seconds at each mark: green ahead, red behind.</summary>
public sealed class UISplitController : RunWidget
{
    /// <summary>Game seconds a split stays on screen.</summary>
    public const float ShowTime = 3f;

    public static readonly Color AheadColor = Color.FromHex("#6CF08A");
    public static readonly Color BehindColor = Color.FromHex("#FF6B5E");

    private Text? _label;
    private float _hideAt;

    public void Init(Text label)
    {
        _label = label;
        label.GameObject.SetActive(false);
    }

    public void SetRun(LevelRun run) => Bind(run.Split, Show);

    /// <summary>The split's text: a sign and hundredths of a second, in the player's culture.</summary>
    public static string Format(float split) =>
        (split <= 0f ? "-" : "+") + MathF.Abs(split).ToString("0.00", CultureInfo.CurrentCulture) + " s";

    protected override void Update()
    {
        if (_label != null && _label.GameObject.ActiveSelf && Time.GameTime >= _hideAt)
        {
            _label.GameObject.SetActive(false);
        }
    }

    private void Show(float split)
    {
        if (_label == null || float.IsNaN(split))
        {
            return;
        }
        _label.Value = Format(split);
        _label.Color = split <= 0f ? AheadColor : BehindColor;
        _label.GameObject.SetActive(true);
        _hideAt = Time.GameTime + ShowTime;
    }
}
