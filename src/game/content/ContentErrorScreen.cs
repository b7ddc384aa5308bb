using System.Numerics;
using Regolith.Content.Menus;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content;

/// <summary>
/// Shown in place of a scene that a content file could not make: the splash scenery with a card naming
/// the file and what is wrong with it. Closing the window, Escape or Enter quits.
/// </summary>
public static class ContentErrorScreen
{
    public const string CanvasName = "Content Error Canvas";
    public const string FileTextName = "Content Error File";
    public const string ProblemTextName = "Content Error Problem";
    public const string TitleKey = "ContentErrorTitle";
    public const string HintKey = "ContentErrorHint";

    private static readonly Vector2 _cardSize = new(1500f, 640f);

    // The tables may be among the broken files, so each text has its English words to fall back on.
    private const string TitleFallback = "A game file is damaged";
    private const string HintFallback = "Reinstalling the game repairs it. Close the window to quit.";

    public static void Build(ContentProblem problem)
    {
        SplashScenery.AddBackdrop();
        var canvas = UIFactory.CreateCanvas(CanvasName);
        var card = UIFactory.CreateImage("Content Error Card", canvas.Transform, Color.White, MenuArt.Panel);
        card.Type = ImageType.Sliced;
        card.RaycastTarget = false;
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, _cardSize);

        AddLine(card.Transform, "Content Error Title", Text(TitleKey, TitleFallback), 72f, MenuArt.Accent, 220f, 110f).Font = Font.DefaultBold;
        AddLine(card.Transform, FileTextName, problem.File, 40f, MenuArt.Ink, 110f, 100f);
        AddLine(card.Transform, ProblemTextName, "This file " + problem.Problem, 34f, MenuArt.Dim, -40f, 190f);
        AddLine(card.Transform, "Content Error Hint", Text(HintKey, HintFallback), 38f, MenuArt.Ink, -220f, 80f);
        canvas.GameObject.AddComponent<ContentErrorQuit>();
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
