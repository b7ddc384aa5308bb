namespace Regolith.Platform;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>Set until a transition that waits on it is taken, or until reset.</summary>
    Trigger,
}
