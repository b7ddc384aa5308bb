using System.Numerics;

namespace Regolith.Platform.Tests.UI;

/// <summary>Builds elements by their screen box on a 1920×1080 host, where a canvas unit is a window pixel.</summary>
internal static class UITestScene
{
    /// <summary>An image whose top-left corner sits at window pixel (x, y).</summary>
    public static Image Box(string name, Transform parent, float x, float y, float width, float height, Color? color = null)
    {
        var image = UIFactory.CreateImage(name, parent, color ?? Color.White);
        image.RectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(width, height));
        return image;
    }

    /// <summary>A box that records the pointer events it gets into <paramref name="log"/>.</summary>
    public static PointerRecorder Recorded(string name, Transform parent, float x, float y, float width, float height, List<string> log)
    {
        var recorder = Box(name, parent, x, y, width, height).GameObject.AddComponent<PointerRecorder>();
        recorder.Log = log;
        return recorder;
    }

    public static Vector2 Centre(Component element) => element.GetComponent<RectTransform>()!.ScreenRect.Center;
}
