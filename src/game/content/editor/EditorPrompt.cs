using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// A question in front of the editor: a title, a line of text, up to three answers and, when it asks for a
/// name, the name as typed (letters, digits, '-' and '_'; Backspace takes the last one back). Escape answers with the last button.
/// </summary>
internal sealed class EditorPrompt : Behaviour
{
    public const string CanvasName = "Editor Prompt";
    public const string NameFieldName = "Prompt Name";
    public const string ButtonName = "Prompt Button ";

    private const int CanvasOrder = 20;

    private readonly List<UISimpleButton> _buttons = [];
    private readonly List<Text> _labels = [];
    private readonly Action?[] _actions = new Action?[3];
    private Text? _title;
    private Text? _body;
    private Text? _name;
    private FocusScope? _scope;
    private bool _asksName;

    public string Typed { get; private set; } = "";

    public bool IsOpen => GameObject.ActiveSelf;

    public static EditorPrompt Build()
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, CanvasOrder);
        var dim = UIFactory.CreateImage("Prompt Dim", canvas.Transform, new Color(0.03f, 0.02f, 0.06f, 0.6f));
        dim.RectTransform.Stretch();
        var card = UIFactory.CreateImage("Prompt Card", canvas.Transform, Color.White, MenuArt.Panel);
        card.Type = ImageType.Sliced;
        var centre = new Vector2(0.5f);
        card.RectTransform.Set(centre, centre, centre, Vector2.Zero, new Vector2(1100f, 520f));
        var prompt = canvas.GameObject.AddComponent<EditorPrompt>();
        var top = new Vector2(0.5f, 1f);
        prompt._title = EditorPanelParts.Label("Prompt Title", card.Transform, "", 52f, TextAnchor.MiddleCenter, top, new Vector2(0f, -60f), new Vector2(1000f, 70f));
        prompt._title.Font = Font.DefaultBold;
        prompt._body = EditorPanelParts.Label("Prompt Body", card.Transform, "", 34f, TextAnchor.MiddleCenter, top, new Vector2(0f, -150f), new Vector2(1000f, 90f));
        prompt._body.Wrap = true;
        var field = UIFactory.CreateImage("Prompt Name Field", card.Transform, new Color(0f, 0f, 0f, 0.35f));
        field.RectTransform.Set(top, top, top, new Vector2(0f, -250f), new Vector2(800f, 76f));
        prompt._name = EditorPanelParts.Label(NameFieldName, field.Transform, "", 44f, TextAnchor.MiddleCenter, new Vector2(0.5f), Vector2.Zero, new Vector2(780f, 70f));
        var bottom = new Vector2(0.5f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var button = EditorPanelParts.Button(ButtonName + i, card.Transform, "", bottom, new Vector2((i - 1) * 340f, 60f), new Vector2(310f, 80f), () => prompt.Answer(index), primary: i == 0);
            prompt._buttons.Add(button);
            prompt._labels.Add(button.Transform.Children[0].GameObject.GetComponent<Text>()!);
        }
        prompt._scope = FocusScope.Declare(canvas.GameObject, prompt._buttons[0].GameObject, [.. prompt._buttons.Select(b => b.GameObject)]);
        canvas.GameObject.SetActive(false);
        return prompt;
    }

    /// <summary>Opens the prompt with its answers, the first of them the main one; a name to start from makes it ask for one.</summary>
    public void Open(string title, string body, string? name, params (string Label, Action Action)[] answers)
    {
        _title!.Value = title;
        Say(body);
        _asksName = name != null;
        Typed = name ?? "";
        _name!.Transform.Parent!.GameObject.SetActive(_asksName);
        ShowName();
        for (var i = 0; i < _buttons.Count; i++)
        {
            var used = i < answers.Length;
            _buttons[i].GameObject.SetActive(used);
            _actions[i] = used ? answers[i].Action : null;
            if (used)
            {
                _labels[i].Value = answers[i].Label;
            }
        }
        _scope!.Back = _buttons[answers.Length - 1].GameObject;
        _scope.Focus(_buttons[0].GameObject);
        GameObject.SetActive(true);
    }

    public void Say(string body) => _body!.Value = body;

    public void Close() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (!_asksName)
        {
            return;
        }
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        for (var key = Key.A; key <= Key.Z; key++)
        {
            if (Input.GetKeyDown(key))
            {
                Type((char)((shift ? 'A' : 'a') + (key - Key.A)));
            }
        }
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            if (Input.GetKeyDown(key))
            {
                Type((char)('0' + (key - Key.Digit0)));
            }
        }
        if (Input.GetKeyDown(Key.Minus))
        {
            Type(shift ? '_' : '-');
        }
        if (Input.GetKeyDown(Key.Backspace) && Typed.Length > 0)
        {
            Typed = Typed[..^1];
            ShowName();
        }
    }

    private void Type(char c)
    {
        if (Typed.Length < Custom.CustomLevelFile.MaxNameLength)
        {
            Typed += c;
            ShowName();
        }
    }

    private void ShowName() => _name!.Value = Typed + "_";

    private void Answer(int index) => _actions[index]?.Invoke();
}
