namespace Regolith.Platform;

public enum LoadSceneMode
{
    /// <summary>Replace every loaded scene (persistent objects survive).</summary>
    Single,

    /// <summary>Load beside the scenes already loaded.</summary>
    Additive,
}
