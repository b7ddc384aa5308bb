/*
 * Checks how font files are searched for by name and which of them count as loadable, using empty
 * files in a temporary folder that is deleted after each test.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("regolith-fonts-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_most_preferred_face_is_found_below_any_of_the_folders()
    {
        var a = Touch("a/truetype/liberation/LiberationSans-Regular.ttf");
        var b = Touch("b/deep/er/dejavusans.TTF");
        Touch("b/Other.ttf");

        // The order of names beats the order of folders: folder a comes first, yet the face in b
        // wins. This also covers nested folders, a name in other letter case and a folder that
        // does not exist.
        Assert.Equal(b, FontLocator.FindIn(new[] { Path.Combine(_root, "a"), Path.Combine(_root, "b"), Path.Combine(_root, "missing") }, FontLocator.RegularNames));
        Assert.Equal(a, FontLocator.FindIn(new[] { Path.Combine(_root, "a") }, FontLocator.RegularNames));
        Assert.Null(FontLocator.FindIn(new[] { Path.Combine(_root, "b", "deep", "nothing") }, FontLocator.BoldNames));
    }

    [Fact]
    public void Only_single_font_files_can_be_loaded()
    {
        // The files hold no bytes, so the answer can only rest on the name and on whether the file
        // exists.
        Assert.True(FontLocator.IsLoadable(Touch("x.otf")));
        Assert.False(FontLocator.IsLoadable(Touch("x.ttc")));
        Assert.False(FontLocator.IsLoadable(Path.Combine(_root, "none.ttf")));
    }

    private string Touch(string relative)
    {
        var path = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Array.Empty<byte>());
        return path;
    }
}
