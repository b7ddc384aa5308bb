using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Tells the player, in the current language, that the data folder cannot be used and progress will not be saved.</summary>
public sealed class UnsavedProgressNotice : Behaviour
{
    public const string TextKey = "ProgressNotSaved";

    private Text? _text;
    private string _folder = "";

    public void Init(Text text, string folder)
    {
        _text = text;
        _folder = folder;
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string language) => Refresh();

    private void Refresh()
    {
        if (_text != null)
        {
            _text.Value = TextKey.Localize() + "\n" + _folder;
        }
    }
}
