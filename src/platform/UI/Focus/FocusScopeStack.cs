namespace Regolith.Platform;

/// <summary>
/// The open <see cref="FocusScope"/>s and which of them takes the keys: the one on the highest canvas,
/// then the one opened last.
/// </summary>
internal sealed class FocusScopeStack
{
    private readonly List<FocusScope> _scopes = new();

    public void Open(FocusScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }
    }

    public void Close(FocusScope scope) => _scopes.Remove(scope);

    public FocusScope? FindTop()
    {
        FocusScope? top = null;
        var topOrder = 0;
        for (var i = 0; i < _scopes.Count; i++)
        {
            var scope = _scopes[i];
            if (!scope.IsActiveAndEnabled)
            {
                continue;
            }
            var order = scope.CanvasOrder;
            if (top == null || order > topOrder || (order == topOrder && scope.OpenedAt > top.OpenedAt))
            {
                top = scope;
                topOrder = order;
            }
        }
        return top;
    }
}
