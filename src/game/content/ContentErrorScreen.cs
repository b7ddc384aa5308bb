using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>
/// Shown in place of a scene that a content file could not make: the splash scenery with a card naming
/// the file and what is wrong with it, and a quit button, which has the focus. Closing the window, the
/// button, Enter or Escape quits. A second copy of the game on a data folder held by a running one shows
/// the same card, naming the folder.
/// </summary>
public static class ContentErrorScreen
{
    public const string CanvasName = "Content Error Canvas";
    public const string FileTextName = "Content Error File";
    public const string ProblemTextName = "Content Error Problem";
    public const string TitleKey = "ContentErrorTitle";
    public const string HintKey = "ContentErrorHint";
    public const string QuitKey = "ContentErrorQuit";
    public const string RunningTitleKey = "AlreadyRunningTitle";
    public const string RunningHintKey = "AlreadyRunningHint";
    public const string QuitButtonName = "Content Error Quit";

    private static readonly Vector2 _cardSize = new(1500f, 760f);

    // The tables may be among the broken files, so each text has its English words to fall back on.
    private const string TitleFallback = "A game file is damaged";
    private const string HintFallback = "Reinstalling the game repairs it. Close the window to quit.";
    private const string QuitFallback = "Quit";
    private const string RunningTitleFallback = "The game is already running";
    private const string RunningHintFallback = "Another copy of the game uses this data folder. Quit this one and go on in the other.";

    public static void Build(ContentProblem problem) =>
        Build(Text(TitleKey, TitleFallback), problem.File, "This file " + problem.Problem, Text(HintKey, HintFallback));

    /// <summary>The same screen for a second copy of the game on a data folder that a running one holds.</summary>
    public static void BuildAlreadyRunning(string dataFolder) =>
        Build(Text(RunningTitleKey, RunningTitleFallback), dataFolder, "", Text(RunningHintKey, RunningHintFallback));

    private static void Build(string title, string file, string problem, string hint)
    {
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas(CanvasName);
        var card = UIFactory.CreateImage("Content Error Card", canvas.Transform, Color.White, MenuArt.Panel);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, _cardSize);

        AddLine(card.Transform, "Content Error Title", title, 72f, MenuArt.Accent, 270f, 110f).Font = Font.DefaultBold;
        AddLine(card.Transform, FileTextName, file, 40f, MenuArt.Ink, 160f, 100f);
        AddLine(card.Transform, ProblemTextName, problem, 34f, MenuArt.Dim, 10f, 190f);
        AddLine(card.Transform, "Content Error Hint", hint, 38f, MenuArt.Ink, -160f, 80f);

        // The engine's own button: the game's buttons click through the sound service, which may be among what failed.
        var quit = UIFactory.CreateImage(QuitButtonName, card.Transform, Color.White, MenuArt.PrimaryButton);
        quit.Type = ImageType.Sliced;
        quit.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -290f), new Vector2(380f, 116f));
        MenuScreen.AddShadowedText(QuitButtonName + " Label", quit.Transform, Text(QuitKey, QuitFallback), 52f, TextAnchor.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 116f));
        quit.GameObject.AddComponent<Button>().OnClick += Application.Quit;
        FocusScope.Declare(canvas.GameObject, quit.GameObject, quit.GameObject).Back = quit.GameObject;
    }

    private static Text AddLine(Transform card, string name, string value, float size, Color color, float y, float height)
    {
        var text = UIFactory.CreateText(name, card, value, size);
        text.Color = color;
        text.Wrap = true;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(_cardSize.X - 120f, height));
        return text;
    }

    private static string Text(string key, string fallback) => Localization.TryGetText(key, out var text) ? text : fallback;
}
