/*
 * Types into a text field through the headless host and checks its value, its label and what it
 * submits. The constructor puts the field and a button into one focus scope, limits the field to
 * eight characters and makes it refuse "!". The field has the focus from the start, so tests can
 * type at once.
 */
using static Regolith.Platform.Tests.UI.UITestScene;

namespace Regolith.Platform.Tests.UI;

/// <summary>A text field beside a button in one scope: typing through the headless backend's character feed, only while the field has the focus.</summary>
public sealed class TextFieldTests : IDisposable
{
    private readonly HeadlessHost _host = new(1920, 1080);
    private readonly TextField _field;
    private readonly FocusScope _scope;
    private readonly List<string> _submitted = [];
    private int _buttonClicks;

    public TextFieldTests()
    {
        var canvas = UIFactory.CreateCanvas("screen");
        var box = Box("field", canvas.Transform, 300, 300, 800, 100);
        _field = box.GameObject.AddComponent<TextField>();
        _field.Label = UIFactory.CreateText("field text", box.Transform, "", 40f);
        _field.MaxLength = 8;
        _field.Accepts = c => c != '!';
        _field.Submitted += _submitted.Add;
        var button = Box("button", canvas.Transform, 300, 600, 300, 100);
        button.GameObject.AddComponent<Button>().OnClick += () => _buttonClicks++;
        _scope = FocusScope.Declare(canvas.GameObject, box.GameObject, box.GameObject, button.GameObject);
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// "longer than eight" stops at "longer t", its first eight characters. With "ro" and five
    /// Backspaces, the last three find an empty field and do nothing.
    /// </summary>
    [Theory]
    [InlineData("rover", 0, "rover")]
    [InlineData("rover", 2, "rov")]
    [InlineData("ro", 5, "")]
    [InlineData("a b!c", 0, "a bc")]
    [InlineData("longer than eight", 0, "longer t")]
    [InlineData("Луна", 1, "Лун")]
    public void Typed_characters_fill_the_field_as_it_lets_them_and_Backspace_takes_them_back(string typed, int backspaces, string value)
    {
        _host.TypeText(typed);
        for (var i = 0; i < backspaces; i++)
        {
            _host.TapKey(Key.Backspace);
        }

        Assert.Equal(value, _field.Value);
        // The focused field shows a trailing "_" in its label, which is not part of the value.
        Assert.Equal(value + "_", _field.Label!.Value);
        Assert.Equal(0, _buttonClicks);
    }

    [Fact]
    public void Only_the_focused_field_types_Enter_submits_it_and_a_held_Backspace_repeats()
    {
        _host.TypeText("ab");
        _host.TapKey(Key.Enter);
        Assert.Equal(["ab"], _submitted);

        // Down moves the focus to the button below, so "cd" is lost and the label drops its "_".
        _host.TapKey(Key.Down);
        _host.TypeText("cd");
        Assert.Equal("ab", _field.Value);
        Assert.Equal("ab", _field.Label!.Value);

        _scope.Focus(_field.GameObject);
        // Six more characters after "ab" fill the field to its limit of eight, so a single
        // Backspace press could empty it only by repeating.
        _host.TypeText("cdefgh");
        _host.HoldKey(Key.Backspace, 60);
        Assert.Equal("", _field.Value);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_s_first_line()
    {
        // Pasting passes through the same filter as typing, which drops the "!", and stops at the
        // line break.
        _host.Backend.ClipboardText = "a!b\r\nsecond";
        // Control stays down across the whole tap of V and is released afterwards.
        _host.PressKey(Key.LeftControl);
        _host.TapKey(Key.V);
        _host.ReleaseKey(Key.LeftControl);
        _host.RunFrames(1);

        Assert.Equal("ab", _field.Value);
    }
}
