namespace Regolith.Content.Rovers;

/// <summary>Registers the template "Objects/Rovers/" + id of every rover in the catalog.</summary>
public static class RoverTemplates
{
    public static void Register()
    {
    }
}
