namespace Regolith.Platform;

/// <summary>The reel's close control: a tap ends the transmission early.</summary>
internal sealed class TransmissionCloseControl : Behaviour, IPointerClickHandler
{
    public TransmissionReel? Reel { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Reel?.Close();
}
