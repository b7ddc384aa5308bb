/*
 * Builds the level editor's scene in code: camera, track, pointer and point picker, panel, prompt
 * and check. Build takes the model from the engine's session and hands that one model to the
 * parts, so an edit made on the track and one made in the panel go through the same undo steps.
 * BuildPanel and AddPalette lay out the controls first, mostly with empty actions, and Build then
 * connects them once the objects they act on exist. The status line is worked out afresh from the
 * picker and the pointer whenever one of them reports a change.
 */
using System.Numerics;
using Regolith.Content.Enemies;
using Regolith.Content.Levels;
using Regolith.Content.Menus;
using Regolith.Content.Objects;
using Regolith.Menus;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Content.Editor;

/// <summary>
/// The level editor "LevelEditor": the level drawn as it will look with handles on its ground points and
/// marks on its creatures and objects, and a panel at the right with the level's fields in three pages, the
/// palette, the counts and the buttons. It edits the engine's editor session, so it comes back as it was.
/// </summary>
public static class LevelEditorBuilder
{
    public const string SceneName = "LevelEditor";
    public const string CanvasName = "Level Editor Canvas";
    public const string PanelName = "Editor Panel";
    public const string TrackName = "Track";
    public const string UndoName = "Editor Undo";
    public const string RedoName = "Editor Redo";
    public const string SaveName = "Editor Save";
    public const string DriveName = "Editor Drive";
    public const string CheckName = "Editor Check";
    public const string CheckBarName = "Check Bar";
    public const string CheckResultName = "Check Result";
    public const string BackName = "Editor Back";
    public const string StatusName = "Editor Status";
    public const string ProblemName = "Editor Problem";
    public const string CountsName = "Editor Counts";
    /// <summary>
    /// A prefix: AddPalette appends the kind's id to it, so the space at the end is part of the
    /// button's name.
    /// </summary>
    public const string PaletteName = "Palette ";

    public const float PanelWidth = 620f;

    /// <summary>Below the title and the page tabs.</summary>
    private const float FirstRowTop = 148f;

    /// <summary>
    /// The names, the text keys and the field lists below are matched by index, so a new page needs
    /// an entry at the same place in each of the three arrays.
    /// </summary>
    private static readonly string[] _pageNames = ["Track", "World", "Rover"];

    private static readonly string[] _pageKeys = [EditorTexts.PageTrack, EditorTexts.PageWorld, EditorTexts.PageRover];

    private static readonly EditorField[][] _pages =
    [
        [EditorFields.Start, EditorFields.Length, EditorFields.HillHeight, EditorFields.HillLength, EditorFields.Growth, EditorFields.Seed, EditorFields.FlatStart, EditorFields.Ramp, EditorFields.ChunkWidth],
        [EditorFields.World, EditorFields.Sky, EditorFields.Ground, EditorFields.SkyHue, EditorFields.GroundHue, EditorFields.Gravity, EditorFields.Music],
        [EditorFields.Rover, EditorFields.Upgrades],
    ];

    /// <summary>
    /// Registering builds nothing yet: the lambda runs Build when the scene manager calls it, and
    /// the session is looked up at that moment.
    /// </summary>
    public static void Register(Engine engine) => SceneManager.Register(SceneName, _ => Build(engine));

    internal static EditorTrack Build(Engine engine)
    {
        // Undo and redo replace the model's draft, so the layout taken here is read only during
        // the build. What lives longer is given the model and asks it for the current layout.
        var session = LevelEditorSession.For(engine);
        var model = session.Model;
        var layout = model.Layout;
        LevelArtCache.Use(SceneName);

        var cameraObject = new GameObject(LevelSceneBuilder.CameraName) { Tag = Camera.MainCameraTag };
        var start = layout.StartPosition;
        // The start a little left of the middle of the track's part of the view, the ground below the middle.
        var aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 16f / 9f;
        // A centre kept in the session wins. Otherwise, with a camera size of 10 on a 16:9 screen,
        // the centre lands 8 units right of the start and 3.5 above the ground there. The 16:9
        // fallback above avoids dividing by a screen height of zero.
        var centre = session.CameraCentre ?? new Vector2(start.X + session.CameraSize * aspect * 0.45f, model.HeightAt(start.X) + session.CameraSize * 0.35f);
        cameraObject.Transform.Position = new Vector3(centre, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        var controller = cameraObject.AddComponent<CameraController>();
        controller.Configure(camera, Vector2.Zero, session.CameraSize, Vector2.Zero, session.CameraSize, layout.IpadSkirt);
        var view = cameraObject.AddComponent<EditorCamera>();
        view.Init(camera, controller, centre, session.CameraSize, layout.DefaultCameraSize);

        var editor = new GameObject("Level Editor");
        var track = editor.AddComponent<EditorTrack>();
        track.Init(model, view, controller);
        editor.AddComponent<EditorSessionKeeper>().Init(session, view);

        var canvas = UIFactory.CreateCanvas(CanvasName);
        // Fully transparent and stretched over the canvas, this image gives the track a control of
        // its own that can hold the focus beside the panel's buttons.
        var trackControl = UIFactory.CreateImage(TrackName, canvas.Transform, new Color(1f, 1f, 1f, 0f));
        trackControl.RectTransform.Stretch();
        var trackFocus = trackControl.GameObject.AddComponent<EditorTrackFocus>();
        trackFocus.Init(model, view);
        var panelRect = BuildPanel(canvas, session, out var panel, out var controls);
        var prompt = EditorPrompt.Build();
        var actions = new EditorActions(engine, session, view, panel, prompt);
        var pointer = editor.AddComponent<EditorPointer>();
        // The test is true over the panel's rectangle and also while the prompt is asking, when
        // the whole screen counts. It needs both the panel and the actions, so they are made
        // before the pointer.
        pointer.Init(model, view, track, screen => panelRect.ContainsScreenPoint(screen) || actions.Asking);
        pointer.Actions = actions;
        // After the pointer, so a Delete meant for the picked point does not also take what the mouse rests on.
        var picker = editor.AddComponent<EditorPointPicker>();
        // Keys count for the picker only while the pointer has them on the track and no question
        // is open, so typing in the prompt does not move or delete a point.
        picker.Init(model, view, track, () => pointer.KeysOnTrack && !actions.Asking);
        pointer.Picker = picker;
        trackFocus.Pick(picker);
        // BuildPanel gave these buttons empty actions because the actions and the check did not
        // exist yet. A new button of this sort stays dead until it is connected here.
        controls.Save.OnClickEvent += _ => actions.AskSave();
        controls.Back.GetComponent<UISimpleButton>()!.OnClickEvent += _ => actions.Back();
        controls.Drive.OnClickEvent += _ => actions.TestDrive(fromView: false);
        var check = editor.AddComponent<EditorCheck>();
        check.Init(model, track, controls.CheckBar, controls.CheckResult, controls.CheckLabel);
        controls.Check.OnClickEvent += _ => check.Toggle();

        var status = EditorPanelParts.Label(StatusName, canvas.Transform, EditorTexts.Hint.Localize(), 26f, TextAnchor.MiddleLeft, Vector2.Zero, new Vector2(30f, 24f), new Vector2(1240f, 40f));
        status.RectTransform.Pivot = Vector2.Zero;
        var problem = EditorPanelParts.Label(ProblemName, canvas.Transform, "", 30f, TextAnchor.MiddleLeft, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(1240f, 44f));
        problem.RectTransform.Pivot = new Vector2(0f, 1f);
        problem.Color = EditorArt.Problem;
        panel.Init(session, controls.Title, controls.Counts, problem, status, controls.Undo, controls.Redo);
        foreach (var (page, rows) in controls.Pages)
        {
            panel.AddPage(page, rows);
        }
        // The first match wins: a picked point, then the hovered group, then the armed kind or the
        // general hint. The hovered index is compared with the current count because an undo or a
        // delete can shorten the list: index 2 with two groups left would make ThingAt throw, so
        // it falls through to the hints.
        panel.FollowStatus(() => picker.Picked >= 0 ? EditorTexts.PickedHint.Localize() : pointer.Hover is { } thing && thing.Index < model.ThingCount(thing.Creature) ? Describe(model, thing)
            : pointer.Armed == null ? EditorTexts.Hint.Localize() : EditorTexts.Format(EditorTexts.ArmedHint, EditorTexts.KindKey(pointer.Armed).Localize()));
        pointer.ArmedChanged += panel.ShowStatus;
        picker.PickedChanged += panel.ShowStatus;
        pointer.HoverChanged += _ => panel.ShowStatus();
        foreach (var (kind, button) in controls.Palette)
        {
            // The label is found as the button's first child. AddPalette adds the picture chip
            // after the button is made, which keeps the label first; a child put before it would
            // make this lookup miss the text.
            panel.AddPalette(kind, button.Transform.Children[0].GameObject.GetComponent<Text>()!);
            button.OnClickEvent += _ =>
            {
                pointer.Armed = kind;
                panel.ShowStatus();
            };
        }

        // The track control comes first, then the panel's controls in the order BuildPanel added
        // them: tabs, the rows of each page, the palette and the bottom buttons.
        var focus = FocusScope.Declare(canvas.GameObject, trackControl.GameObject, [trackControl.GameObject, .. controls.Focusable]);
        focus.Back = controls.Back;
        // Each press gives up one thing: first the picked point, then the armed kind. False is
        // returned only when neither was held, so a press that cancelled something does not also
        // count as leaving.
        focus.OnBack = () =>
        {
            if (picker.Release())
            {
                return true;
            }
            if (pointer.Armed == null)
            {
                return false;
            }
            pointer.Disarm();
            return true;
        };
        // Starts true to agree with the track control the focus scope was declared with; the
        // picker's key test above reads this flag.
        pointer.KeysOnTrack = true;
        editor.AddComponent<EditorFocusWatch>().Init(focus, trackControl.GameObject, pointer);
        return track;
    }

    /// <summary>What the status line says of a placed group under the pointer.</summary>
    private static string Describe(LevelEditModel model, ThingRef thing)
    {
        // ThingAt indexes the lists directly, so the caller must have checked the index against
        // the count first. The text receives the count, the kind's name and x in that order.
        var (kind, x, count) = model.ThingAt(thing);
        return EditorTexts.Format(EditorTexts.ThingHint, count, EditorTexts.KindKey(kind).Localize(), x);
    }

    /// <summary>
    /// Carries what BuildPanel made over to Build, which does the connecting. Focusable is in focus
    /// order, and Pages is in tab order because the tabs pass their index to ShowPage.
    /// </summary>
    private sealed record PanelControls(Text Title, Text Counts, Selectable Undo, Selectable Redo, UISimpleButton Save, UISimpleButton Drive, GameObject Back, List<GameObject> Focusable, List<(GameObject Page, List<EditorFieldRow> Rows)> Pages, List<(string Kind, UISimpleButton Button)> Palette, UISimpleButton Check, Image CheckBar, Text CheckResult, Text CheckLabel);

    /// <summary>
    /// Creates the panel component but leaves its Init to Build, since the problem and status
    /// labels it needs sit on the canvas outside the panel. The returned rectangle is what the
    /// pointer tests against.
    /// </summary>
    private static RectTransform BuildPanel(Canvas canvas, LevelEditorSession session, out EditorPanel panel, out PanelControls controls)
    {
        var model = session.Model;
        var back = UIFactory.CreateImage(PanelName, canvas.Transform, Color.White, MenuArt.Panel);
        back.Type = ImageType.Sliced;
        // Anchored along the whole right edge: the height follows the canvas while the width stays
        // at PanelWidth.
        back.RectTransform.Set(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, 0f));
        var root = back.Transform;
        panel = back.GameObject.AddComponent<EditorPanel>();
        var top = new Vector2(0.5f, 1f);
        var bottom = new Vector2(0.5f, 0f);
        var title = EditorPanelParts.Label("Editor Title", root, "", 40f, TextAnchor.MiddleCenter, top, new Vector2(0f, -22f), new Vector2(PanelWidth - 40f, 56f));
        title.Font = Font.DefaultBold;
        var focusable = new List<GameObject>();
        var pages = new List<(GameObject, List<EditorFieldRow>)>();
        var palette = new List<(string, UISimpleButton)>();
        var tabWidth = (PanelWidth - 60f) / _pageNames.Length;
        // A lambda cannot capture an out parameter, so the tabs' actions hold this local instead.
        var panelRef = panel;
        for (var p = 0; p < _pageNames.Length; p++)
        {
            // The loop has a single p shared by its lambdas. Without this copy each tab would ask
            // for page 3, the value p ends on, which is past the last page.
            var page = p;
            var tab = EditorPanelParts.Button("Tab " + _pageNames[p], root, _pageKeys[p].Localize(), top, new Vector2(-PanelWidth / 2f + 30f + tabWidth * (p + 0.5f), -84f), new Vector2(tabWidth - 10f, 54f), () => panelRef.ShowPage(page));
            focusable.Add(tab.GameObject);
        }
        for (var p = 0; p < _pages.Length; p++)
        {
            var pageRoot = UIFactory.CreateElement("Page " + _pageNames[p], root);
            // Each page covers the whole panel, so their rows start at the same height and
            // overlap; they rely on one page being shown at a time.
            pageRoot.Stretch();
            var rows = new List<EditorFieldRow>();
            for (var i = 0; i < _pages[p].Length; i++)
            {
                var row = EditorPanelParts.Row(pageRoot.Transform, model, _pages[p][i], FirstRowTop + i * EditorPanelParts.RowHeight, PanelWidth - 40f);
                rows.Add(row);
                focusable.Add(row.GameObject);
            }
            // The palette goes under the rows of the last page, whichever that is. Its top is
            // worked out from that page's row count, so added fields push it down towards the
            // counts.
            if (p == _pages.Length - 1)
            {
                AddPalette(pageRoot.Transform, FirstRowTop + _pages[p].Length * EditorPanelParts.RowHeight + 10f, focusable, palette);
            }
            pages.Add((pageRoot.GameObject, rows));
        }
        var counts = EditorPanelParts.Label(CountsName, root, "", 26f, TextAnchor.MiddleCenter, bottom, new Vector2(0f, 318f), new Vector2(PanelWidth - 40f, 36f));
        var buttonSize = new Vector2((PanelWidth - 60f) / 3f - 10f, 58f);
        // The centre of a button column, measured from the panel's middle: about -187, 0 and 187
        // for a width of 620. The tabs use the same margins and so line up with the buttons.
        float Column(int c) => -PanelWidth / 2f + 30f + (buttonSize.X + 10f) * (c + 0.5f);
        // Undo and redo need only the model, so they are connected at once. Rows are 66 apart, a
        // 58 high button and a gap of 8; the result text, the bar and the counts are stacked above
        // at 164, 296 and 318.
        var undo = EditorPanelParts.Button(UndoName, root, EditorTexts.Undo.Localize(), bottom, new Vector2(Column(0), 96f), buttonSize, () => model.Undo());
        var redo = EditorPanelParts.Button(RedoName, root, EditorTexts.Redo.Localize(), bottom, new Vector2(Column(1), 96f), buttonSize, () => model.Redo());
        var drive = EditorPanelParts.Button(DriveName, root, EditorTexts.Drive.Localize(), bottom, new Vector2(Column(2), 96f), buttonSize, () => { }, primary: true);
        var check = EditorPanelParts.Button(CheckName, root, EditorTexts.Check.Localize(), bottom, new Vector2(Column(0), 30f), buttonSize, () => { });
        var save = EditorPanelParts.Button(SaveName, root, EditorTexts.Save.Localize(), bottom, new Vector2(Column(1), 30f), buttonSize, () => { });
        var leave = EditorPanelParts.Button(BackName, root, EditorTexts.Back.Localize(), bottom, new Vector2(Column(2), 30f), buttonSize, () => { });
        focusable.AddRange([undo.GameObject, redo.GameObject, drive.GameObject, check.GameObject, save.GameObject, leave.GameObject]);
        var barBack = UIFactory.CreateImage("Check Bar Back", root, new Color(0f, 0f, 0f, 0.4f));
        barBack.RectTransform.Set(bottom, bottom, bottom, new Vector2(0f, 296f), new Vector2(PanelWidth - 60f, 12f));
        var bar = UIFactory.CreateImage(CheckBarName, barBack.Transform, MenuArt.Accent);
        bar.RectTransform.Stretch();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        var result = EditorPanelParts.Label(CheckResultName, root, EditorTexts.CheckIdle.Localize(), 24f, TextAnchor.UpperCenter, bottom, new Vector2(0f, 164f), new Vector2(PanelWidth - 40f, 120f));
        result.Wrap = true;
        var checkLabel = check.Transform.Children[0].GameObject.GetComponent<Text>()!;
        controls = new PanelControls(title, counts, undo.GetComponent<Selectable>()!, redo.GetComponent<Selectable>()!, save, drive, leave.GameObject, focusable, pages, palette, check, bar, result, checkLabel);
        return back.RectTransform;
    }

    /// <summary>A button per kind of creature and object: the kind the next click on the track places.</summary>
    private static void AddPalette(Transform page, float top, List<GameObject> focusable, List<(string, UISimpleButton)> palette)
    {
        var anchor = new Vector2(0.5f, 1f);
        EditorPanelParts.Label("Palette Title", page, EditorTexts.PaletteTitle.Localize(), EditorPanelParts.LabelSize, TextAnchor.MiddleCenter, anchor, new Vector2(0f, -top), new Vector2(PanelWidth - 40f, 44f));
        // Creatures come first, then objects. The ids go unchanged to the pointer as the armed
        // kind.
        var kinds = EnemyKinds.All.Select(k => k.Id).Concat(ObjectTemplates.Kinds).ToList();
        var size = new Vector2((PanelWidth - 60f) / 2f - 10f, 54f);
        for (var i = 0; i < kinds.Count; i++)
        {
            var column = i % 2;
            var line = i / 2;
            var button = EditorPanelParts.Button(PaletteName + kinds[i], page, EditorTexts.KindKey(kinds[i]).Localize(), anchor, new Vector2(-PanelWidth / 2f + 30f + (size.X + 10f) * (column + 0.5f), -top - 60f - line * (size.Y + 8f)), size, () => { });
            var chip = UIFactory.CreateImage(kinds[i] + " Chip", button.Transform, Color.White, EditorTrack.LookOf(kinds[i], EnemyTemplates.IsKind(kinds[i])));
            chip.PreserveAspect = true;
            chip.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f));
            // The chip lies over its button, so it must let the pointer through or clicks on the
            // picture would not reach the button.
            chip.RaycastTarget = false;
            focusable.Add(button.GameObject);
            // The action is still empty here; Build walks this list to make each button arm its
            // kind.
            palette.Add((kinds[i], button));
        }
    }
}
