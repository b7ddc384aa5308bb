using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Menus;
using Regolith.Platform;

namespace Regolith.Content.Editor;

/// <summary>
/// A question in front of the editor: a title, a line of text, up to three answers and, when it asks for a
/// name, a field to type it in (and one for the author's name when asked); Enter in a field answers with the
/// first button, Escape with the last.
/// </summary>
internal sealed class EditorPrompt : Behaviour
{
    public const string CanvasName = "Editor Prompt";
    public const string NameFieldName = "Prompt Name";
    public const string AuthorFieldName = "Prompt Author";
    public const string ButtonName = "Prompt Button ";

    private const int CanvasOrder = 20;

    private const float CardWidth = 1100f;

    // The card's height with the author's row; a prompt without it is one row shorter, so no gap is left where it would be.
    private const float CardHeight = 600f;
    private const float RowStep = 90f;

    // Between the centres of two answers side by side.
    private const float ButtonStep = 340f;

    private readonly List<UISimpleButton> _buttons = [];
    private readonly List<Text> _labels = [];
    private readonly Action?[] _actions = new Action?[3];
    private Text? _title;
    private Text? _body;
    private TextField? _name;
    private TextField? _author;
    private FocusScope? _scope;
    private RectTransform? _card;

    /// <summary>The name as typed.</summary>
    public string Typed => _name!.Value;

    /// <summary>The author's name as typed; none when it was not asked.</summary>
    public string? Author => _author!.GameObject.ActiveSelf ? _author.Value : null;

    public bool IsOpen => GameObject.ActiveSelf;

    public static EditorPrompt Build()
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, CanvasOrder);
        var dim = UIFactory.CreateImage("Prompt Dim", canvas.Transform, new Color(0.03f, 0.02f, 0.06f, 0.6f));
        dim.RectTransform.Stretch();
        var card = UIFactory.CreateImage("Prompt Card", canvas.Transform, Color.White, MenuArt.Panel);
        card.Type = ImageType.Sliced;
        var centre = new Vector2(0.5f);
        card.RectTransform.Set(centre, centre, centre, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var prompt = canvas.GameObject.AddComponent<EditorPrompt>();
        prompt._card = card.RectTransform;
        var top = new Vector2(0.5f, 1f);
        prompt._title = EditorPanelParts.Label("Prompt Title", card.Transform, "", 52f, TextAnchor.MiddleCenter, top, new Vector2(0f, -60f), new Vector2(1000f, 70f));
        prompt._title.Font = Font.DefaultBold;
        prompt._body = EditorPanelParts.Label("Prompt Body", card.Transform, "", 34f, TextAnchor.MiddleCenter, top, new Vector2(0f, -145f), new Vector2(1000f, 90f));
        prompt._body.Wrap = true;
        prompt._name = Field(NameFieldName, card.Transform, EditorTexts.NameCaption.Localize(), -245f);
        prompt._name.MaxLength = Custom.CustomLevelFile.MaxNameLength;
        prompt._name.Accepts = c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_';
        prompt._author = Field(AuthorFieldName, card.Transform, EditorTexts.AuthorCaption.Localize(), -245f - RowStep);
        prompt._author.MaxLength = Custom.CustomLevelFile.MaxAuthorLength;
        prompt._author.Placeholder = EditorTexts.AuthorPlaceholder.Localize();
        var bottom = new Vector2(0.5f, 0f);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var button = EditorPanelParts.Button(ButtonName + i, card.Transform, "", bottom, new Vector2((i - 1) * ButtonStep, 60f), new Vector2(310f, 80f), () => prompt.Answer(index), primary: i == 0);
            prompt._buttons.Add(button);
            prompt._labels.Add(button.Transform.Children[0].GameObject.GetComponent<Text>()!);
        }
        prompt._name.Submitted += _ => prompt.Answer(0);
        prompt._author.Submitted += _ => prompt.Answer(0);
        prompt._scope = FocusScope.Declare(canvas.GameObject, prompt._buttons[0].GameObject,
            [prompt._name.GameObject, prompt._author.GameObject, .. prompt._buttons.Select(b => b.GameObject)]);
        canvas.GameObject.SetActive(false);
        return prompt;
    }

    /// <summary>Opens the prompt with its answers, the first of them the main one; a name to start from makes it ask for one.</summary>
    public void Open(string title, string body, string? name, params (string Label, Action Action)[] answers)
    {
        _title!.Value = title;
        Say(body);
        _name!.GameObject.SetActive(name != null);
        _name.Value = name ?? "";
        _author!.GameObject.SetActive(false);
        _card!.SizeDelta = new Vector2(CardWidth, CardHeight - RowStep);
        for (var i = 0; i < _buttons.Count; i++)
        {
            var used = i < answers.Length;
            _buttons[i].GameObject.SetActive(used);
            _actions[i] = used ? answers[i].Action : null;
            if (used)
            {
                _labels[i].Value = answers[i].Label;
                // The answers given stand centred on the card, however many there are.
                var place = _buttons[i].GetComponent<RectTransform>()!;
                place.AnchoredPosition = new Vector2((i - (answers.Length - 1) / 2f) * ButtonStep, place.AnchoredPosition.Y);
            }
        }
        _scope!.Back = _buttons[answers.Length - 1].GameObject;
        _scope.Main = name != null ? _name.GameObject : _buttons[0].GameObject;
        GameObject.SetActive(true);
        _scope.Focus(_scope.Main);
    }

    /// <summary>Asks the author's name too, starting from <paramref name="author"/>.</summary>
    public void AskAuthor(string author)
    {
        _author!.Value = author;
        _author.GameObject.SetActive(true);
        _card!.SizeDelta = new Vector2(CardWidth, CardHeight);
    }

    public void Say(string body) => _body!.Value = body;

    public void Close() => GameObject.SetActive(false);

    // A field's row: its name at the left, the line typed in at the right.
    private static TextField Field(string name, Transform card, string label, float y)
    {
        var top = new Vector2(0.5f, 1f);
        var row = UIFactory.CreateImage(name, card, new Color(0f, 0f, 0f, 0.35f));
        row.RectTransform.Set(top, top, top, new Vector2(90f, y), new Vector2(760f, 76f));
        var left = new Vector2(0f, 0.5f);
        EditorPanelParts.Label(name + " Caption", row.Transform, label, 36f, TextAnchor.MiddleRight, left, new Vector2(-190f, 0f), new Vector2(170f, 70f));
        var text = EditorPanelParts.Label(name + " Text", row.Transform, "", 44f, TextAnchor.MiddleLeft, new Vector2(0.5f), Vector2.Zero, new Vector2(730f, 70f));
        var field = row.GameObject.AddComponent<TextField>();
        field.Label = text;
        return field;
    }

    private void Answer(int index) => _actions[index]?.Invoke();
}
