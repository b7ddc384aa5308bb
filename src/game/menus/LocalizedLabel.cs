using System.Globalization;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// Keeps a label on the text of its localization key, with the key's <c>{0}</c> filled by the format
/// value when one is given, and follows a language switch while it is enabled.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    private Text? _label;
    private string _key = "";
    private object? _formatValue;

    public void Configure(Text label, string key)
    {
        _label = label;
        _key = key;
        Refresh();
    }

    /// <summary>The value shown in place of <c>{0}</c>.</summary>
    public void SetFormatValue(object value)
    {
        _formatValue = value;
        Refresh();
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
        if (_label == null || _key == "")
        {
            return;
        }
        var text = _key.Localize();
        _label.Value = _formatValue == null ? text : string.Format(CultureInfo.InvariantCulture, text, _formatValue);
    }
}
