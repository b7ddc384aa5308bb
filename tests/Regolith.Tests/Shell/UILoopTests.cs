/*
 * Puts a flashing image and a spinning one into a small scene, stops game time and checks that
 * both still move. The host is run for one flash leg and then a second: the colour must go to the
 * flash colour and return to white, while the angle keeps growing.
 */
using System.Numerics;
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>The looping UI animations, which belong to menus and windows that show while the game is paused.</summary>
public sealed class UILoopTests
{
    [Fact]
    public void The_flash_and_the_rotation_go_on_while_the_game_is_paused()
    {
        // A step of 1/64 second is exact in binary, so adding up frames brings no rounding drift.
        using var host = GameHost.Start(frameDelta: 1f / 64f);
        host.Engine.SceneBuilders.Register("LoopTestScene", static _ =>
        {
            var canvas = UIFactory.CreateCanvas("Loop Canvas");
            UIFactory.CreateImage("Flashing", canvas.Transform, Color.White).GameObject.AddComponent<UIFlashTween>();
            UIFactory.CreateImage("Spinner", canvas.Transform, Color.White).GameObject.AddComponent<UIRotationTween>();
        });
        host.LoadScene("LoopTestScene");
        Time.TimeScale = 0f;
        var flashing = host.Find("Flashing")!.GetComponent<Image>()!;
        var spinner = host.Find("Spinner")!.Transform;

        host.RunSeconds(UIFlashTween.LegDuration);
        Assert.Equal(UIFlashTween.FlashColor.ToVector4(), flashing.Color.ToVector4(), new Vector4Comparer(0.02f));
        // The expected angle equals the speed after one leg and twice that after two, which holds
        // for a leg of one second.
        Assert.Equal(UIRotationTween.DefaultRotationSpeed, spinner.LocalRotation, 1.5f);

        host.RunSeconds(UIFlashTween.LegDuration);
        Assert.Equal(Color.White.ToVector4(), flashing.Color.ToVector4(), new Vector4Comparer(0.02f));
        Assert.Equal(2 * UIRotationTween.DefaultRotationSpeed, spinner.LocalRotation, 1.5f);
    }

    private sealed class Vector4Comparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
