namespace Regolith.Tests.Window;

/// <summary>A table of cases that needs an X display and the X tools; skipped, with the reason, where there are none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = XDisplay.UnavailableReason();
        if (reason != null)
        {
            Skip = reason;
        }
    }
}
