using Regolith.Platform;

namespace Regolith.Shell;

/// <summary>Shows the scene loader's progress as the fill of a bar.</summary>
public sealed class LoadingProgressBar : Behaviour
{
    /// <summary>A filled image whose fill amount follows the progress.</summary>
    public Image? Fill;

    protected override void Update()
    {
        if (Fill != null)
        {
            Fill.FillAmount = SceneLoader.For(Engine).Progress;
        }
    }
}
