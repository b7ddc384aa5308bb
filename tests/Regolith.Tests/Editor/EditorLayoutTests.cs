/*
 * Measures the editor's panel and its prompt windows on screen at several window sizes. Each test
 * opens an editor of the given size, brings up a page or prompt by tapping, and compares the
 * screen rectangles of objects found by name. Renaming a control therefore matters here: it drops
 * out of the search on the pages, or fails the lookup in the prompts.
 */
using Regolith.Content.Editor;
using Regolith.Platform;

namespace Regolith.Tests.Editor;

/// <summary>The editor's panel on three window shapes: every page's rows, the check and the buttons inside the window and clear of each other.</summary>
public sealed class EditorLayoutTests
{
    /// <summary>
    /// A wide window, a narrower one and a low one, since width and height each limit the layout in
    /// their own way.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 800, 600 }, { 1280, 500 } };

    /// <summary>
    /// The parts that stay on the panel whichever page is open. Their number also feeds the minimum
    /// count in the page test, so a new entry raises it.
    /// </summary>
    private static readonly string[] _bottom =
    [
        LevelEditorBuilder.CountsName, "Check Bar Back", LevelEditorBuilder.CheckResultName, LevelEditorBuilder.UndoName, LevelEditorBuilder.RedoName,
        LevelEditorBuilder.DriveName, LevelEditorBuilder.CheckName, LevelEditorBuilder.SaveName, LevelEditorBuilder.BackName,
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_page_fits_the_window_and_nothing_on_the_panel_overlaps(int width, int height)
    {
        using var editor = new EditorHost(width, height);
        var host = editor.Host;
        var screen = new Rect(0f, 0f, width, height);
        foreach (var page in new[] { "Track", "World", "Rover" })
        {
            host.Tap("Tab " + page);
            // Only active objects are taken, so the rows of the hidden pages do not count. Labels
            // are left out because a label lies on its own button and would be reported as an
            // overlap.
            var parts = host.Engine.FindObjectsOfType<RectTransform>(includeInactive: false)
                .Where(r => !r.GameObject.Name.EndsWith(" Label", StringComparison.Ordinal) && (r.GameObject.Name.StartsWith("Field ", StringComparison.Ordinal)
                    || r.GameObject.Name.StartsWith(LevelEditorBuilder.PaletteName, StringComparison.Ordinal) || r.GameObject.Name.StartsWith("Tab ", StringComparison.Ordinal)
                    || r.GameObject.Name == "Editor Title" || _bottom.Contains(r.GameObject.Name)))
                .Select(r => (r.GameObject.Name, Rect: Shrunk(r.ScreenRect)))
                .ToList();
            // The nine bottom parts, three tabs and the title make 13, so more than 13 means the
            // page's own rows or palette buttons were found too. Without this a page that found
            // nothing would pass.
            Assert.True(parts.Count > _bottom.Length + 4, $"only {parts.Count} parts on the {page} page");
            foreach (var (name, rect) in parts)
            {
                Assert.True(rect.X >= screen.X && rect.XMax <= screen.XMax && rect.Y >= screen.Y && rect.YMax <= screen.YMax, $"{name} at {rect} leaves the {width}x{height} window");
            }
            // Compares each pair once: the inner loop starts after the outer index, so no part is
            // set against itself.
            for (var i = 0; i < parts.Count; i++)
            {
                for (var j = i + 1; j < parts.Count; j++)
                {
                    Assert.False(parts[i].Rect.Overlaps(parts[j].Rect), $"{parts[i].Name} {parts[i].Rect} and {parts[j].Name} {parts[j].Rect} overlap on the {page} page at {width}x{height}");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_Save_window_leaves_no_gap_where_the_author_would_be_once_it_is_known(int width, int height)
    {
        using var editor = new EditorHost(width, height);
        var host = editor.Host;
        host.Tap(LevelEditorBuilder.SaveName);
        Assert.True(host.Find(EditorPrompt.AuthorFieldName)!.ActiveSelf);
        // The gap with the author field showing is the measure for the second half of the test.
        var asked = GapUnder(host, EditorPrompt.AuthorFieldName);
        host.TapKey(Key.Escape);
        using (host.Engine.Enter())
        {
            // Once an author is stored the prompt hides that field, and the name field becomes the
            // last one above the buttons.
            PlayerPrefs.SetString(EditorActions.AuthorKey, "Ann");
        }

        host.Tap(LevelEditorBuilder.SaveName);
        Assert.False(host.Find(EditorPrompt.AuthorFieldName)!.ActiveSelf);
        // Compared within one unit, so rounding in the layout does not fail it. A space left for
        // the hidden field would.
        Assert.Equal(asked, GapUnder(host, EditorPrompt.NameFieldName), 1f);
        var screen = new Rect(0f, 0f, width, height);
        var card = host.Find("Prompt Card")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(card.X >= screen.X && card.XMax <= screen.XMax && card.Y >= screen.Y && card.YMax <= screen.YMax, $"the Save window at {card} leaves the {width}x{height} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_Save_and_Leave_windows_answers_stand_centred_on_the_card(int width, int height)
    {
        using var editor = new EditorHost(width, height);
        var host = editor.Host;
        var card = host.Find("Prompt Card")!.GetComponent<RectTransform>()!;
        // The Save window comes first, while the level has no changes; the edit needed for the
        // Leave window is made only on the second turn.
        foreach (var (open, answers) in new (string, int)[] { (LevelEditorBuilder.SaveName, 2), (LevelEditorBuilder.BackName, 3) })
        {
            if (open == LevelEditorBuilder.BackName)
            {
                // Leaving asks about unsaved changes only when there are some.
                host.Tap("Length More");
            }
            host.Tap(open);
            host.RunFrames(1);
            // The prompt has three button slots and hides those it does not need, so the active
            // ones are the answers offered.
            var shown = Enumerable.Range(0, 3).Select(i => host.Find(EditorPrompt.ButtonName + i)!).Where(b => b.ActiveInHierarchy)
                .Select(b => b.GetComponent<RectTransform>()!.ScreenRect).ToList();
            Assert.Equal(answers, shown.Count);
            // Halfway between the outer edges of the row: answers from 400 to 880 centre at 640,
            // whatever the gaps between them.
            var middle = (shown.Min(r => r.X) + shown.Max(r => r.XMax)) / 2f;
            Assert.True(Math.Abs(middle - card.ScreenRect.Center.X) < 1f, $"{open}'s answers centre at {middle}, the card at {card.ScreenRect.Center.X} at {width}x{height}");
            // Closes the window so that the next turn can reach the panel's buttons.
            host.TapKey(Key.Escape);
        }
    }

    // From the foot of the last field shown to the top of the buttons (screen y grows downwards), both inside the card.
    private static float GapUnder(HeadlessHost host, string field)
    {
        // The layout needs a frame after the prompt opens or changes before its rectangles are
        // read.
        host.RunFrames(1);
        var row = host.Find(field)!.GetComponent<RectTransform>()!.ScreenRect;
        var button = host.Find(EditorPrompt.ButtonName + "0")!.GetComponent<RectTransform>()!.ScreenRect;
        var card = host.Find("Prompt Card")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(row.Y >= card.Y && button.YMax <= card.YMax, $"{field} {row} or the buttons {button} stand outside the card {card}");
        return button.Y - row.YMax;
    }

    // Neighbours that touch along an edge do not overlap.
    private static Rect Shrunk(Rect rect) => new(rect.X + 0.5f, rect.Y + 0.5f, rect.Width - 1f, rect.Height - 1f);
}
