namespace Regolith.Tests.Window;

/// <summary>One X display for all window tests of a class; none where the tests are skipped.</summary>
public sealed class XDisplayFixture : IDisposable
{
    private readonly Lazy<XDisplay> _display = new(() => new XDisplay());

    public string Name => _display.Value.Name;

    public void Dispose()
    {
        if (_display.IsValueCreated)
        {
            _display.Value.Dispose();
        }
    }
}
