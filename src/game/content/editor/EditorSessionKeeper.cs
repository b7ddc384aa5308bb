using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>Writes where the view is into the session as the editor closes, so it opens again looking at the same place.</summary>
internal sealed class EditorSessionKeeper : Behaviour
{
    private LevelEditorSession? _session;
    private EditorCamera? _view;

    public void Init(LevelEditorSession session, EditorCamera view) => (_session, _view) = (session, view);

    protected override void LateUpdate() => Keep();

    protected override void OnDestroy() => Keep();

    private void Keep()
    {
        if (_session != null && _view != null)
        {
            _session.CameraCentre = _view.Centre;
            _session.CameraSize = _view.Size;
        }
    }
}
