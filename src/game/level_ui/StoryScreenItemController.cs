using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.LevelUI;

/// <summary>
/// One story page: it types its localized text into the wide text box, or into the narrow one on a
/// screen whose width/height is at most <see cref="NarrowAspect"/>, and passes the page's presses on to
/// the story. On the desktop the window can change shape at any time, so the box is chosen again
/// whenever the shape crosses that line, keeping what has been typed.
/// </summary>
public sealed class StoryScreenItemController : Behaviour
{
    public const float NarrowAspect = 1.6f;

    private StoryScreenController? _storyScreenController;
    private string _localizationKey = "";
    private Text? _textLabel;
    private Text? _textLabelNarrow;
    private Text? _resultTextLabel;
    private bool _narrow;

    /// <summary>The text box in use.</summary>
    public Text? ResultTextLabel => _resultTextLabel;

    public void Init(string localizationKey, Text textLabel, Text textLabelNarrow)
    {
        _localizationKey = localizationKey;
        _textLabel = textLabel;
        _textLabelNarrow = textLabelNarrow;
    }

    /// <summary>Whether a screen of this shape takes the narrow text box.</summary>
    public static bool IsNarrow(float aspect) => aspect <= NarrowAspect;

    /// <summary>The page's presses: the next page, or the way out after the last.</summary>
    public void ShowNext() => _storyScreenController?.ShowNext();

    protected override void Awake()
    {
        ChooseBox(IsNarrow(Screen.Aspect));
        _storyScreenController = GetComponentInParent<StoryScreenController>();
    }

    protected override void Start() => StartCoroutine(Typewriter.Type(_localizationKey.Localize(), SetText));

    protected override void LateUpdate()
    {
        var narrow = IsNarrow(Screen.Aspect);
        if (narrow != _narrow)
        {
            var typed = _resultTextLabel?.Value ?? "";
            ChooseBox(narrow);
            SetText(typed);
        }
    }

    private void ChooseBox(bool narrow)
    {
        _narrow = narrow;
        _resultTextLabel = narrow ? _textLabelNarrow : _textLabel;
        _textLabel?.GameObject.SetActive(!narrow);
        _textLabelNarrow?.GameObject.SetActive(narrow);
    }

    private void SetText(string text)
    {
        if (_resultTextLabel != null)
        {
            _resultTextLabel.Value = text;
        }
    }
}
