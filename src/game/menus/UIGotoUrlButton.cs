using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>Opens a web page or a store page; each platform may have its own address, with a common fallback.</summary>
public sealed class UIGotoUrlButton : UIBaseButton
{
    private string _url = "";
    private string _urliOS = "";
    private string _urlAndroid = "";

    /// <summary>The platform's own address when it has one, otherwise the common one.</summary>
    public string TargetUrl
    {
        get
        {
            var own = Application.Platform == RuntimePlatform.IPhonePlayer ? _urliOS : _urlAndroid;
            return string.IsNullOrEmpty(own) ? _url : own;
        }
    }

    /// <summary>The addresses as the scene sets them; an empty platform address falls back to <paramref name="url"/>.</summary>
    public void Configure(string url, string urliOS = "", string urlAndroid = "")
    {
        _url = url;
        _urliOS = urliOS;
        _urlAndroid = urlAndroid;
    }

    protected override void OnClick(PointerEventData eventData) => Application.OpenURL(TargetUrl);
}
