/*
 * Writes the run's ammunition into a label through a binding that RunWidget removes on
 * destruction.
 */
using System.Globalization;
using Regolith.Platform;
using Regolith.Rover;

namespace Regolith.LevelUI;

/// <summary>The gun's ammunition count.</summary>
public sealed class UIAmmoController : RunWidget
{
    private Text? _text;

    public void Init(Text text) => _text = text;

    /// <summary>
    /// Binding does not show the current count; the label waits for the next write.
    /// </summary>
    public void SetRun(LevelRun run) => Bind(run.Ammo, ShowAmmo);

    private void ShowAmmo(int count)
    {
        if (_text != null)
        {
            _text.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
