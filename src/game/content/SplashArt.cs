/*
 * Paints the sky as a texture and builds the hills as a mesh, both from fixed numbers and the
 * caller's arguments, so the same call gives the same picture each time. Neither method places
 * anything in a scene; the caller puts the results on renderers.
 */
using System.Numerics;
using Regolith.Platform;

namespace Regolith.Content;

/// <summary>The splash's art, drawn by code.</summary>
public static class SplashArt
{
    /// <summary>A dusk sky wider than any window, with stars above and a glow at the horizon.</summary>
    public static TexturePainter PaintSky(Color top, Color horizon)
    {
        const int width = 900;
        const int height = 360;
        var painter = TexturePainter.Create(width, height, "splash-sky");
        painter.FillVerticalGradient(new Rect(0, 0, width, height), top, horizon);
        // The fixed seed keeps the stars in the same places on every run; adding or reordering
        // draws from it would move them.
        var random = new Random(7);
        for (var i = 0; i < 140; i++)
        {
            // Keeps y below 198 of 360, leaving the rest of the sky to the horizon glow.
            var p = new Vector2(random.NextSingle() * width, random.NextSingle() * height * 0.55f);
            var brightness = 0.35f + random.NextSingle() * 0.65f;
            painter.FillCircle(p, 0.6f + random.NextSingle() * 0.9f, Color.White.WithAlpha(brightness));
        }
        var planet = new Vector2(width * 0.74f, height * 0.28f);
        // The wide faint halo goes down first so the planet's disc covers its middle.
        painter.FillCircle(planet, 58f, Color.FromHex("#F6D7A7").WithAlpha(0.12f));
        painter.FillCircle(planet, 40f, Paint.Linear(planet - new Vector2(30, 30), planet + new Vector2(30, 30), Color.FromHex("#F6D7A7"), Color.FromHex("#9B5E4A")));
        painter.Apply();
        return painter;
    }

    /// <summary>A filled band of rolling hills from <paramref name="left"/> to <paramref name="right"/>, darker towards the bottom.</summary>
    public static Mesh HillsMesh(string name, float left, float right, float baseHeight, float amplitude, float seed, float bottom, Color color)
    {
        const int columns = 96;
        // 96 strips need 97 edges, each with a crest and a bottom vertex: 194 vertices and 576
        // indices.
        var vertices = new Vector2[(columns + 1) * 2];
        var colors = new Color32[vertices.Length];
        var triangles = new int[columns * 6];
        var dark = Color.Lerp(color, Color.Black, 0.55f);
        for (var i = 0; i <= columns; i++)
        {
            var x = left + (right - left) * i / columns;
            // The three weights add up to 1, so the crest stays within the amplitude of the base
            // height; the unrelated frequencies keep the hills from visibly repeating.
            var y = baseHeight + amplitude * (MathF.Sin(x * 0.45f + seed) * 0.6f + MathF.Sin(x * 1.13f + seed * 2.3f) * 0.3f + MathF.Sin(x * 2.7f + seed) * 0.1f);
            vertices[i * 2] = new Vector2(x, y);
            vertices[i * 2 + 1] = new Vector2(x, bottom);
            colors[i * 2] = color;
            colors[i * 2 + 1] = dark;
        }
        for (var i = 0; i < columns; i++)
        {
            var t = i * 6;
            var a = i * 2;
            // Even indices are crests and odd ones bottoms, so strip 0 becomes 0, 1, 2 and 2, 1,
            // 3, both wound the same way.
            triangles[t] = a;
            triangles[t + 1] = a + 1;
            triangles[t + 2] = a + 2;
            triangles[t + 3] = a + 2;
            triangles[t + 4] = a + 1;
            triangles[t + 5] = a + 3;
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
        return mesh;
    }
}
