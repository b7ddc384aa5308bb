using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// The track as a stop of the keys' focus: while it has it, the arrows pan the view instead of moving the
/// focus, Enter, Space or the pad's A add a ground point in the middle of the view, a metre above the ground,
/// and the pad's shoulders step between the ground points (on to the panel past the last one).
/// </summary>
internal sealed class EditorTrackFocus : Behaviour, IFocusMoveHandler, IFocusStepHandler, IPointerClickHandler
{
    private LevelEditModel? _model;
    private EditorCamera? _view;
    private EditorPointPicker? _picker;

    public void Init(LevelEditModel model, EditorCamera view) => (_model, _view) = (model, view);

    public void Pick(EditorPointPicker picker) => _picker = picker;

    public bool OnFocusMove(MoveDirection direction) => true;

    public bool OnFocusStep(int step) => _picker != null && _picker.Step(step);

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
