using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Steps the interface to the next language of its list, and keeps the choice for the next start.</summary>
public sealed class UIChangeLanguageButton : Behaviour
{
    /// <summary>The languages stepped through, in order.</summary>
    public List<string> LangList { get; } = ["en", "ru"];

    /// <summary>The next language after the loaded one; the first when the loaded one is the last or not listed.</summary>
    public string NextLanguage()
    {
        var index = LangList.IndexOf(Localization.CurrentLanguage);
        return index < 0 || index == LangList.Count - 1 ? LangList[0] : LangList[index + 1];
    }

    public void ChangeNextLanguage()
    {
        if (LangList.Count == 0)
        {
            return;
        }
        var next = NextLanguage();
        PlayerPrefs.SetString(Apploader.LanguageKey, next);
        Localization.SetLanguage(next);
    }
}
