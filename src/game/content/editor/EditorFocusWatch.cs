using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>Lets the arrows pan only while the keys' focus rests on the track.</summary>
internal sealed class EditorFocusWatch : Behaviour
{
    private FocusScope? _scope;
    private GameObject? _track;
    private EditorPointer? _pointer;

    public void Init(FocusScope scope, GameObject track, EditorPointer pointer) => (_scope, _track, _pointer) = (scope, track, pointer);

    protected override void Update()
    {
        if (_pointer != null && _scope != null)
        {
            _pointer.KeysOnTrack = _scope.Focused == null || _scope.Focused == _track;
        }
    }
}
