using System.Collections;
using Regolith.Platform;

namespace Regolith.Menus;

/// <summary>
/// Types a text out one character per <see cref="CharacterDelay"/> seconds of game time, the first one
/// delay after the start; a long frame appends as many characters as its time covers.
/// </summary>
public static class Typewriter
{
    public const float CharacterDelay = 0.05f;

    // Frame steps such as 1/60 s do not add up exactly to the delay in floats; without the slack a
    // character due on a frame boundary would wait one frame more.
    private const float Slack = 1e-4f;

    /// <summary>The routine: <paramref name="show"/> gets the whole shown text each time it grows, starting with the empty text.</summary>
    public static IEnumerator Type(string text, Action<string> show)
    {
        var timer = CharacterDelay;
        show("");
        if (text.Length == 0)
        {
            yield break;
        }
        var shown = 0;
        while (true)
        {
            while (timer <= Slack)
            {
                timer += CharacterDelay;
                shown++;
                show(text[..shown]);
                if (shown == text.Length)
                {
                    yield break;
                }
            }
            timer -= Time.DeltaTime;
            yield return null;
        }
    }
}
