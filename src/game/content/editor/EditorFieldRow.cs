using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>One field of the panel: Left and Right (or its arrows, or Enter) step it; the reason shows beneath when its value is bad.</summary>
internal sealed class EditorFieldRow : Behaviour, IFocusMoveHandler, IPointerClickHandler
{
    private LevelEditModel? _model;
    private Text? _value;
    private Text? _reason;

    public EditorField? Field { get; private set; }

    public void Init(LevelEditModel model, EditorField field, Text value, Text reason)
    {
        _model = model;
        Field = field;
        _value = value;
        _reason = reason;
        Refresh();
    }

    public void Step(int direction)
    {
        if (_model != null && Field != null)
        {
            _model.StepField(Field, direction);
        }
    }

    public void Refresh()
    {
        if (_model == null || Field == null)
        {
            return;
        }
        _value!.Value = Field.Show(_model.Draft, _model.Worlds);
        var problem = _model.ProblemOf(Field);
        _reason!.Value = problem == null ? "" : EditorReasons.Show(problem);
        _value.Color = problem == null ? Menus.MenuArt.Ink : EditorArt.Problem;
    }

    public bool OnFocusMove(MoveDirection direction)
    {
        switch (direction)
        {
            case MoveDirection.Left:
                Step(-1);
                return true;
            case MoveDirection.Right:
                Step(1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Enter, Space and the pad's A step the value on; a click on the row only takes the focus, its arrows step.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.FromKey)
        {
            Step(1);
        }
    }
}
