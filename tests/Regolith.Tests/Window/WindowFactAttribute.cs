namespace Regolith.Tests.Window;

/// <summary>A test that needs an X display and the X tools; skipped, with the reason, where there are none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = XDisplay.UnavailableReason();
        if (reason != null)
        {
            Skip = reason;
        }
    }
}
