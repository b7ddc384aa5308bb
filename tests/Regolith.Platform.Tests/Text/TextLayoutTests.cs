/*
 * Checks how a text component breaks lines, picks a best-fit size and places its block, all
 * through numbers that follow from the headless font metric. xUnit builds the class anew for each
 * case, so each gets its own host, and Dispose closes it. Label builds a canvas with one text on
 * it, and the tests then change properties and read the layout back. Wrapping and best fit are
 * read without running a frame, while alignment needs one because it looks at the recorded draw
 * call.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Text;

/// <summary>Runs on the headless metric: "a" advances 0.56 of the size, a space 0.32.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080) { Backend = { DrawsPictures = true } };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At size 10 a letter is 5.6 wide and a space 3.2. "aaaa aaaa" takes 48 of 50, so the third
    /// word wraps; in 20 units three letters (16.8) fit and four (22.4) do not. Spaces at a break
    /// belong to neither line, and empty text still counts as one empty line.
    /// </summary>
    public static TheoryData<string, float, string[]> WrapCases => new()
    {
        { "aaaa aaaa aaaa", 50f, new[] { "aaaa aaaa", "aaaa" } },
        { "aaaa\naa", 1000f, new[] { "aaaa", "aa" } },
        { "aaaaa", 20f, new[] { "aaa", "aa" } },
        { "aa   aa", 12f, new[] { "aa", "aa" } },
        { "", 50f, new[] { "" } },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Wrapping_breaks_between_words_and_inside_words_too_long_for_a_line(string value, float width, string[] expected)
    {
        var text = Label(value, new Vector2(width, 500));
        text.Wrap = true;

        var lines = Enumerable.Range(0, text.LineCount).Select(i => text.GetLine(i).ToString()).ToArray();

        Assert.Equal(expected, lines);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        var text = Label("aaaa aaaa", new Vector2(50, 20));
        text.BestFit = true;
        text.MinSize = 5;
        text.MaxSize = 40;
        // 8 × 0.56 + 0.32 = 4.8 sizes wide: 50 units fit size 10 but not 11.
        Assert.Equal(10f, text.RenderedSize);

        text.Wrap = true;
        text.RectTransform.SizeDelta = new Vector2(50, 60);
        Assert.True(text.RenderedSize > 10f);
        Assert.True(text.TextHeight <= 60f && text.TextWidth <= 50f);

        // Nothing fits a 1 × 1 box, so the size stops at MinSize instead of shrinking further.
        text.RectTransform.SizeDelta = new Vector2(1, 1);
        Assert.Equal(5f, text.RenderedSize);
    }

    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        // A 400 × 200 box centred on the 1920 × 1080 screen; one line "aa" at size 20 is 22.4 wide.
        { TextAnchor.UpperLeft, 760, 440 },
        { TextAnchor.MiddleCenter, 960 - 11.2f, 530 },
        { TextAnchor.LowerRight, 1160 - 22.4f, 620 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_the_block_in_its_box(TextAnchor alignment, float x, float y)
    {
        var text = Label("aa", new Vector2(400, 200));
        text.FontSize = 20;
        text.Alignment = alignment;

        _host.RunFrames(1);

        var call = _host.Backend.HeadlessGraphics.Calls.Single(c => c.Kind == DrawKind.Text);
        // Only x is expected on a whole unit: 948.8 becomes 949 and 1137.6 becomes 1138.
        Assert.Equal(MathF.Round(x), call.Bounds.X, 3);
        Assert.Equal(y, call.Bounds.Y, 3);
        Assert.Equal(20f, call.Bounds.Height, 3);
    }

    private static Regolith.Platform.Text Label(string value, Vector2 size)
    {
        var canvas = UIFactory.CreateCanvas("canvas");
        var text = UIFactory.CreateText("text", canvas.Transform, value, 10f, TextAnchor.UpperLeft);
        text.RectTransform.SizeDelta = size;
        return text;
    }
}
