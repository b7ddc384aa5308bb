using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Tests.Shell;

/// <summary>The game's icon at the sizes the desktop entry installs: a rounded tile with the orange rover on it.</summary>
public sealed class GameIconTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    public void Each_size_is_a_rounded_tile_with_the_rover_in_its_paint(int size)
    {
        var icon = GameIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(0, icon.GetPixel(size - 1, size - 1).A);
        Assert.Equal(255, icon.GetPixel(size / 2, size / 2).A);
        // The rover's orange body covers a good part of the tile even at 32 px.
        var orange = 0;
        foreach (var pixel in icon.Pixels)
        {
            if (pixel.R > 180 && pixel.G is > 90 and < 150 && pixel.B < 80)
            {
                orange++;
            }
        }
        Assert.InRange(orange / (float)(size * size), 0.08f, 0.3f);
    }
}
