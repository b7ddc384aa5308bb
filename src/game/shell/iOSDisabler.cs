using System.Diagnostics.CodeAnalysis;
using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Switches its object off on iOS at creation; elsewhere (Android, as the desktop answers) it does nothing.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The platform's own spelling")]
public sealed class iOSDisabler : Behaviour
{
    protected override void Awake()
    {
        if (Application.Platform == RuntimePlatform.IPhonePlayer)
        {
            GameObject.SetActive(false);
        }
    }
}
