namespace Regolith.Platform;

/// <summary>A named bool or trigger of a controller, with its value at start.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, bool DefaultValue)
{
    public int Hash { get; } = Animator.StringToHash(Name);
}
