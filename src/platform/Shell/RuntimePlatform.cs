/*
 * Platform values for Application.Platform to report; the desktop itself answers Android.
 */
namespace Regolith.Platform;

public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
}
