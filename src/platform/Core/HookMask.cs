namespace Regolith.Platform;

/// <summary>Which frame hooks a behaviour type overrides, so the loop calls only those.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
