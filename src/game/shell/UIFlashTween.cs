using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Flashes a UI graphic to grey and back, endlessly, on real time so it goes on while the game is paused.</summary>
public sealed class UIFlashTween : Behaviour
{
    public const float LegDuration = 1f;

    public static readonly Color FlashColor = new(0.75f, 0.75f, 0.75f, 1f);

    protected override void Start()
    {
        if (GetComponent<RectTransform>() == null || GetComponent<Graphic>() == null)
        {
            return;
        }
        Tween.Color(GameObject, FlashColor, LegDuration).SetEase(Ease.Linear).SetPingPong().SetIgnoreTimeScale(true);
    }
}
