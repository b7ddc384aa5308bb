/*
 * Follows the GPU copies of textures through scene loads, drawing and explicit release. The
 * constructor registers three scenes whose loaders build their objects anew at each load; the
 * tests load them by name, run frames so that drawn textures are uploaded, and then read
 * NativeHandle and the backend's LoadedTextures count. The fields _own and _shared are filled by
 * the Pictures loader, so that scene has to be loaded before a test uses them.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Rendering;

/// <summary>GPU copies of textures go with the scene that made them; shared ones stay until released.</summary>
public sealed class TextureReleaseTests : IDisposable
{
    private readonly HeadlessHost _host = new() { Backend = { DrawsPictures = true } };
    private Texture2D? _own;
    private Texture2D? _shared;

    public TextureReleaseTests()
    {
        SceneManager.Register("Pictures", _ =>
        {
            AddCamera();
            _own = new Texture2D(8, 8, "own");
            // Made at the first load and reused after that, while _own is new at each one; a
            // reload thus leaves the same shared texture in play.
            _shared ??= new Texture2D(8, 8, "shared").Share();
            Show("Own", _own);
            Show("Shared", _shared);
        });
        SceneManager.Register("Service", _ =>
        {
            AddCamera();
            Behaviour.DontDestroyOnLoad(Show("Kept", new Texture2D(8, 8, "kept")));
        });
        SceneManager.Register("Empty", _ => AddCamera());
    }

    public void Dispose() => _host.Dispose();

    private HeadlessGraphics Graphics => _host.Backend.HeadlessGraphics;

    [Fact]
    public void Unloading_a_scene_releases_the_copies_of_its_own_textures_and_keeps_shared_ones()
    {
        _host.LoadScene("Pictures");
        _host.RunFrames(2);
        Assert.Equal(2, Graphics.LoadedTextures);

        _host.LoadScene("Empty");

        // No frame runs between the load and these checks, so the release has to happen within
        // LoadScene.
        Assert.Null(_own!.NativeHandle);
        Assert.NotNull(_shared!.NativeHandle);
        Assert.Equal(1, Graphics.LoadedTextures);
    }

    [Fact]
    public void A_persistent_objects_texture_made_with_its_first_scene_is_released_with_it_and_loads_again_when_drawn()
    {
        _host.LoadScene("Service");
        _host.RunFrames(1);
        var kept = Assert.Single(Graphics.Calls, c => c.Texture != null).Texture!;

        _host.LoadScene("Empty");
        Assert.Null(kept.NativeHandle);
        // The object outlived its scene and still draws the texture, so this frame uploads it
        // anew.
        _host.RunFrames(1);

        Assert.NotNull(kept.NativeHandle);
        Assert.Equal(1, Graphics.LoadedTextures);
    }

    [Fact]
    public void Loading_the_same_scene_again_and_again_keeps_the_number_of_copies_steady()
    {
        _host.LoadScene("Pictures");
        _host.RunFrames(1);
        var first = Graphics.LoadedTextures;
        for (var i = 0; i < 5; i++)
        {
            _host.LoadScene("Pictures");
            _host.RunFrames(1);
        }

        // One copy for own and one for shared. Were the old scenes' copies kept, five reloads
        // would add five and end at 7.
        Assert.Equal(2, first);
        Assert.Equal(first, Graphics.LoadedTextures);
    }

    [Fact]
    public void A_released_shared_texture_frees_its_copy_and_uploads_again_when_drawn()
    {
        _host.LoadScene("Pictures");
        _host.RunFrames(1);

        _shared!.Release();
        Assert.Null(_shared.NativeHandle);
        Assert.Equal(1, Graphics.LoadedTextures);
        _host.RunFrames(1);
        Assert.NotNull(_shared.NativeHandle);
        Assert.Equal(2, Graphics.LoadedTextures);
    }

    [Fact]
    public void A_texture_that_is_only_drawn_gives_its_pixels_up_once_uploaded_and_gets_them_back_when_released()
    {
        _host.LoadScene("Pictures");
        var red = new Color32(200, 30, 40, 255);
        _shared!.Fill(red);
        _shared.MakeNoLongerReadable();
        // The pixels are still needed for the upload, so they stay readable until a frame has
        // drawn the texture.
        Assert.True(_shared.IsReadable);
        _host.RunFrames(1);

        Assert.False(_shared.IsReadable);
        Assert.Throws<InvalidOperationException>(() => _shared.GetPixel(0, 0));

        _shared.Release();
        Assert.Equal(red, _shared.GetPixel(7, 7));
        _host.RunFrames(1);
        Assert.NotNull(_shared.NativeHandle);
        Assert.False(_shared.IsReadable);

        // Unlike Release, Discard brings no pixels back; the one copy left is that of _own.
        _shared.Discard();
        Assert.Null(_shared.NativeHandle);
        Assert.False(_shared.IsReadable);
        Assert.Equal(1, Graphics.LoadedTextures);
    }

    private static void AddCamera() => new GameObject("Camera").AddComponent<Camera>();

    private static GameObject Show(string name, Texture2D texture)
    {
        var go = new GameObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture);
        return go;
    }
}
