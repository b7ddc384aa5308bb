using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The track as a stop of the keys' focus: while it has it, the arrows pan the view instead of moving the
/// focus, and Enter, Space or the pad's A add a ground point in the middle of the view, a metre above the ground.
/// </summary>
internal sealed class EditorTrackFocus : Behaviour, IFocusMoveHandler, IPointerClickHandler
{
    private LevelEditModel? _model;
    private EditorCamera? _view;

    public void Init(LevelEditModel model, EditorCamera view) => (_model, _view) = (model, view);

    public bool OnFocusMove(MoveDirection direction) => true;

    public void OnPointerClick(PointerEventData eventData)
    {
        // A click of the mouse on the track is the pointer's to handle.
        if (eventData.FromKey && _model != null && _view != null)
        {
            var x = _view.Centre.X;
            _model.AddPoint(x, _model.HeightAt(x) + 1f);
        }
    }
}
