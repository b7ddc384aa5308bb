using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>On the content error screen there is nothing to go on to: Escape or Enter quits, as closing the window does.</summary>
public sealed class ContentErrorQuit : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Enter))
        {
            Application.Quit();
        }
    }
}
