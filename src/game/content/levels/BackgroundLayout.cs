namespace Regolith.Content.Levels;

/// <summary>A level's background: one set of layers for the whole level, or several that take over along it.</summary>
public sealed class BackgroundLayout
{
    /// <summary>In order of increasing switch border; one set makes a single background, more make a changing one.</summary>
    public List<BackdropSet> Sets { get; set; } = [];

    public bool Changes => Sets.Count > 1;

    internal string? FindProblem()
    {
        if (Sets.Count == 0)
        {
            return "the background has no sets";
        }
        for (var i = 0; i < Sets.Count; i++)
        {
            if (i > 0 && Sets[i].SwitchBorder <= Sets[i - 1].SwitchBorder)
            {
                return "the background sets are not in order of increasing switch border";
            }
            var problem = Sets[i].FindProblem();
            if (problem != null)
            {
                return problem;
            }
        }
        return null;
    }
}
