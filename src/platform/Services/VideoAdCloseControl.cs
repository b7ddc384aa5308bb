namespace Regolith.Platform;

/// <summary>A video ad's close control: a tap ends the showing early.</summary>
internal sealed class VideoAdCloseControl : Behaviour, IPointerClickHandler
{
    public VideoAdReel? Reel { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Reel?.Close();
}
