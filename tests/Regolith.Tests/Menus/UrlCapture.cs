using System.Diagnostics;
using Regolith.Platform;

namespace Regolith.Tests.Menus;

/// <summary>Keeps the links the game asks the desktop to open, instead of opening them, until disposed.</summary>
internal sealed class UrlCapture : IDisposable
{
    private readonly Func<ProcessStartInfo, bool> _realStart = UrlLauncher.Start;

    public UrlCapture()
    {
        UrlLauncher.Start = start =>
        {
            Opened.Add(start.ArgumentList[0]);
            return true;
        };
    }

    public List<string> Opened { get; } = new();

    public void Dispose() => UrlLauncher.Start = _realStart;
}
