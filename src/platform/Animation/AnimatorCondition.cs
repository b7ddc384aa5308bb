namespace Regolith.Platform;

/// <summary>One test a transition needs: a bool equals a value, or a trigger is set.</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorParameterType Type, bool Value);
