namespace Regolith.Platform.Tests.UI;

/// <summary>Writes "object:begin", "object:drag" and "object:end" for the drags it gets.</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}:begin");

    public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:drag");

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}:end");
}
