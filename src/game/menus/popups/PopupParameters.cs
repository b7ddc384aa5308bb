namespace Regolith.Menus;

/// <summary>What one showing of a popup needs; each popup reads only its own kind.</summary>
public class PopupParameters
{
}
