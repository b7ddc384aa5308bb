/*
 * Lays out a full-screen replay window on a given canvas and wires it to a UIReplayList, which
 * handles the presses. The shorter Build supplies the default name and a ReplayViewer callback to
 * the longer one, which creates the parts without texts of their own, except Close, and hands them
 * over through Init. Part names start with the window's name, so a second window's parts stay
 * distinct.
 */
using System.Numerics;
using Regolith.Content.Custom;
using Regolith.Data;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Menus;

/// <summary>The level list's replay window, hidden until Watch opens it: a title, a row per replay, a note and Close.</summary>
public static class ReplayListBuilder
{
    public const string WindowName = "Replay List";
    /// <summary>
    /// This name, NoteName and CloseName repeat what Build composes for the default window ("Replay
    /// List" plus " Title"), so a suffix must change in both places.
    /// </summary>
    public const string TitleName = "Replay List Title";
    public const string NoteName = "Replay List Note";
    public const string CloseName = "Replay List Close";
    public const int Rows = 6;

    private static readonly Vector2 _panelSize = new(1100f, 860f);
    private static readonly Vector2 _rowSize = new(960f, 84f);

    public static string RowName(int index, string window = WindowName) => window + " Row " + index;

    /// <summary>The level list's window, whose rows open the viewer on a mission's replay.</summary>
    public static UIReplayList Build(Transform canvas) => Build(canvas, WindowName, replay => ReplayViewer.Open(Engine.Current, replay, WatchOrigin.LevelList));

    /// <summary>A window named <paramref name="name"/> (its parts after it) whose rows hand their replay to <paramref name="watch"/>.</summary>
    public static UIReplayList Build(Transform canvas, string name, Func<Replay, string?> watch)
    {
        var window = UIFactory.CreateElement(name, canvas).Stretch();
        // Unlike the labels it keeps its raycast target, so presses beside the panel land here and
        // not on the menu beneath.
        var backdrop = UIFactory.CreateImage(name + " Backdrop", window.Transform, new Color(0f, 0f, 0f, 0.6f));
        backdrop.RectTransform.Stretch();
        var panel = UIFactory.CreateImage(name + " Panel", window.Transform, Color.White, MenuArt.Panel);
        panel.Type = ImageType.Sliced;
        panel.RectTransform.Place(new Vector2(0.5f), Vector2.Zero, _panelSize);

        var title = Label(name + " Title", panel.Transform, 56f, MenuArt.Gold, new Vector2(0f, 360f), new Vector2(1000f, 80f));
        var note = Label(name + " Note", panel.Transform, 36f, MenuArt.Dim, new Vector2(0f, -250f), new Vector2(1000f, 60f));
        var rows = new GameObject[Rows];
        var labels = new Text[Rows];
        var list = window.GameObject.AddComponent<UIReplayList>();
        for (var i = 0; i < Rows; i++)
        {
            // Row centres run from 270 down to -200; a step of 94 with 84-high rows leaves gaps of
            // 10. A seventh row would sit at -294, over the note and Close.
            var row = MenuScreen.AddButtonImage(panel.Transform, RowName(i, name), MenuArt.SecondaryButton, "", new Vector2(0.5f), new Vector2(0f, 270f - i * 94f), _rowSize, 36f);
            // A for loop shares one i between its passes, so without this copy every row would
            // hand 6 to Watch.
            var index = i;
            row.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => list.Watch(index);
            rows[i] = row.GameObject;
            // AddButtonImage returns only the face, so the label is found by the name given to it
            // there; a changed suffix would break this lookup.
            labels[i] = row.Transform.FindDeep(RowName(i, name) + " Label")!.GameObject.GetComponent<Text>()!;
            labels[i].Color = MenuArt.Ink;
            // The shadow under the label would show the row's empty first words.
            row.Transform.FindDeep(RowName(i, name) + " Label Shadow")!.GameObject.SetActive(false);
        }
        var close = MenuScreen.AddButtonImage(panel.Transform, name + " Close", MenuArt.PrimaryButton, "ReplayClose".Localize(), new Vector2(0.5f), new Vector2(0f, -340f), new Vector2(360f, 100f), 48f);
        close.GameObject.AddComponent<UISimpleButton>().OnClickEvent += _ => list.Close();
        var scope = FocusScope.Declare(window.GameObject, rows[0], [.. rows, close.GameObject]);
        scope.Back = close.GameObject;
        // The reason a replay cannot be opened, in the player's language.
        list.Init(title, note, rows, labels, close.GameObject, scope, replay => watch(replay) is { } problem ? CustomReasons.Show(problem) : null, RunFormat.Time);
        window.GameObject.SetActive(false);
        return list;
    }

    private static Text Label(string name, Transform parent, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = UIFactory.CreateText(name, parent, "", size);
        text.Font = Font.DefaultBold;
        text.Color = color;
        text.BestFit = true;
        // Long text may shrink to half its size: the title from 56 to 28, the note from 36 to 18.
        text.MinSize = size * 0.5f;
        text.MaxSize = size;
        text.RaycastTarget = false;
        text.RectTransform.Place(new Vector2(0.5f), position, box);
        return text;
    }
}
