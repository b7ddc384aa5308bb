using System.Numerics;
using Regolith.Gameplay;
using Regolith.LevelUI;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Content.Levels;

/// <summary>Builds the level's interface canvas: the five pedals, gauges, pause button and the two windows, and the tutorial over it.</summary>
public static class LevelHudBuilder
{
    public const string CanvasName = "Level HUD";
    public const string FrameName = "HUD Frame";
    public const string SplitName = "Split Label";

    /// <summary>From this window shape (width over height) on, the pedals and gauges keep <see cref="WideBorder"/> canvas units in from each side.</summary>
    public const float WideAspect = 2.2f;

    public const float WideBorder = 180f;

    /// <summary>The pedals press the input's setters, the pause button pauses the level , the windows and the tutorial follow the gameplay's run and the trip bar's rover wears <paramref name="roverPaint"/>.</summary>
    public static LevelHud Build(GameplayController gameplay, InputController input, Color roverPaint)
    {
        var canvas = UIFactory.CreateCanvas(CanvasName, sortOrder: 10);
        var frame = Frame(canvas);
        var turboPedal = HudPedalsBuilder.Build(frame, gameplay, input);
        var gauges = HudGaugesBuilder.Build(frame, turboPedal, roverPaint);
        BuildSplit(frame).SetRun(gameplay.Run);
        var resultWindow = HudWindowsBuilder.BuildResult(canvas.Transform);
        resultWindow.SetRun(gameplay.Run);
        var tutorial = TutorialBuilder.Build(canvas);
        tutorial.SetRun(gameplay.Run);
        return new LevelHud
        {
            Battery = gauges.Battery,
            Ammo = gauges.Ammo,
            Tachometer = gauges.Tachometer,
            Turbo = gauges.Turbo,
            EnergyLight = gauges.EnergyLight,
            TurboLight = gauges.TurboLight,
            Trip = gauges.Trip,
            Distance = gauges.Distance,
            PauseWindow = HudWindowsBuilder.BuildPause(canvas.Transform),
            ResultWindow = resultWindow,
            Tutorial = tutorial,
        };
    }

    // Under the trip bar at the top, where the eye already goes for the distance.
    private static UISplitController BuildSplit(Transform frame)
    {
        var label = UIFactory.CreateText(SplitName, frame, "", 44f);
        label.Font = Font.DefaultBold;
        label.RaycastTarget = false;
        label.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -186f), new Vector2(320f, 56f));
        var split = label.GameObject.AddComponent<UISplitController>();
        split.Init(label);
        return split;
    }

    /// <summary>
    /// The box the pedals and gauges keep to: the whole canvas, but on a window wider than 2.2:1 it keeps
    /// in from the sides, so the eye and the pointer do not travel to the far corners of an ultra-wide screen.
    /// </summary>
    private static Transform Frame(Canvas canvas)
    {
        var frame = UIFactory.CreateElement(FrameName, canvas.Transform).Stretch();
        frame.GameObject.AddComponent<WideScreenFitter>().Configure(WideAspect, WideBorder, WideBorder, WideAspect, WideBorder, WideBorder);
        return frame.Transform;
    }
}
