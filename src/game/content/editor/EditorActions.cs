using Regolith.Content.Custom;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Editor;

/// <summary>What the editor's buttons and keys do beyond editing: test drive, save under a name, leave for the level list.</summary>
internal sealed class EditorActions
{
    public const string LevelsScene = "LevelsMenu";

    private readonly Engine _engine;
    private readonly LevelEditorSession _session;
    private readonly EditorCamera _view;
    private readonly EditorPanel _panel;
    private readonly EditorPrompt _prompt;

    public EditorActions(Engine engine, LevelEditorSession session, EditorCamera view, EditorPanel panel, EditorPrompt prompt)
    {
        (_engine, _session, _view, _panel, _prompt) = (engine, session, view, panel, prompt);
    }

    /// <summary>Whether a question is open in front of the editor, which then takes the keys.</summary>
    public bool Asking => _prompt.IsOpen;

    private LevelEditModel Model => _session.Model;

    /// <summary>Drives the level from its start, or from the middle of the view.</summary>
    public void TestDrive(bool fromView)
    {
        var problem = EditorTestDrive.Begin(_engine, Model.Draft, fromView ? _view.Centre.X : null);
        if (problem != null)
        {
            _panel.Say(EditorTexts.Format(EditorTexts.CannotDrive, EditorReasons.Show(problem)));
        }
    }

    /// <summary>The stored setting with the name the player gave as the author of their levels.</summary>
    public const string AuthorKey = "EditorAuthor";

    /// <summary>
    /// Asks the name to save under (letters, digits, spaces, - and _) and, the first time the player saves a
    /// level, their name as its author, which the settings then keep for the levels after it.
    /// </summary>
    public void AskSave(Action? then = null, string? name = null)
    {
        _prompt.Open(EditorTexts.SaveTitle.Localize(), EditorTexts.SaveBody.Localize(), name ?? Model.Draft.Level.Name,
            (EditorTexts.Save.Localize(), () => Save(_prompt.Typed, then)), (EditorTexts.Cancel.Localize(), _prompt.Close));
        if (!PlayerPrefs.HasKey(AuthorKey))
        {
            _prompt.AskAuthor(Model.Draft.Level.Author);
        }
    }

    /// <summary>
    /// Saves under the name; the reason it could not, or none. Another level's file of that name is only
    /// replaced once the player says so; the level's own file (opened or saved before) is written back at once.
    /// </summary>
    public string? Save(string name, Action? then = null) => Save(name, _prompt.Author, then, replace: false);

    private string? Save(string name, string? author, Action? then, bool replace)
    {
        if (!replace && IsOtherFile(name))
        {
            _prompt.Open(EditorTexts.ReplaceTitle.Localize(), EditorTexts.Format(EditorTexts.ReplaceBody, name, CustomLevelStore.FolderName), null,
                (EditorTexts.Replace.Localize(), () => Save(name, author, then, replace: true)), (EditorTexts.Cancel.Localize(), () => AskSave(then, name)));
            return null;
        }
        var level = Model.Draft.Level;
        var (oldName, oldAuthor) = (level.Name, level.Author);
        level.Name = name;
        // A level opened from its file keeps the author it has; a new one is signed with the player's name.
        if (author != null || (_session.FileName == null && level.Author.Length == 0))
        {
            level.Author = author ?? PlayerPrefs.GetString(AuthorKey);
        }
        var problem = Model.Write(file => CustomLevelStore.Save(_engine, file));
        if (problem != null)
        {
            (level.Name, level.Author) = (oldName, oldAuthor);
            _prompt.Say(EditorReasons.Show(problem));
            return problem;
        }
        if (author != null)
        {
            PlayerPrefs.SetString(AuthorKey, author);
        }
        _session.FileName = name;
        Model.MarkSaved();
        _prompt.Close();
        _panel.Refresh();
        _panel.Say(EditorTexts.Format(EditorTexts.SavedAs, $"{CustomLevelStore.FolderName}/{name}{CustomLevelStore.Extension}"));
        then?.Invoke();
        return null;
    }

    private bool IsOtherFile(string name) =>
        CustomLevelFile.IsName(name)
        && !string.Equals(name, _session.FileName, StringComparison.OrdinalIgnoreCase)
        && SafeFile.Exists(CustomLevelStore.PathOf(name));

    /// <summary>Back to the level list; asks first when the level has changes not saved.</summary>
    public void Back()
    {
        if (!Model.IsDirty)
        {
            Leave();
            return;
        }
        _prompt.Open(EditorTexts.LeaveTitle.Localize(), EditorTexts.LeaveBody.Localize(), null,
            (EditorTexts.Save.Localize(), () => AskSave(Leave)), (EditorTexts.Leave.Localize(), Leave), (EditorTexts.Stay.Localize(), _prompt.Close));
    }

    private void Leave()
    {
        _prompt.Close();
        if (_session.FileName is { } name)
        {
            Menus.UICustomLevelsPopup.FocusOnReturn(_engine, name);
        }
        LevelEditorSession.Close(_engine);
        SceneLoader.For(_engine).LoadLevel(LevelsScene, false);
    }
}
