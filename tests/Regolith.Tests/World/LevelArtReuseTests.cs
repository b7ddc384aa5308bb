/*
 * Loads levels in a headless host and watches a static count of painted pictures, so each check
 * rests on the count's change between two moments rather than on its value. The first tests load
 * scenes directly and expect a second visit to add nothing. The later ones go through the scene
 * loader, frame by frame, to see when the painting happens and whether the backend's setting
 * decides it. The last compares the textures a built level shows with those its warm-up hands out.
 */
using Regolith.Content.Levels;
using Regolith.Platform;
using Regolith.Shell;
using Regolith.Tests.Gameplay;

namespace Regolith.Tests.World;

/// <summary>
/// Restarting or revisiting a level draws the art painted for its layout again instead of painting it
/// anew; a level started through the loader paints its art behind the loading screen, before it is built.
/// </summary>
public sealed class LevelArtReuseTests : IDisposable
{
    private readonly LevelHost _level = new();

    public void Dispose() => _level.Dispose();

    private HeadlessGraphics Graphics => _level.Host.Backend.HeadlessGraphics;

    [Fact]
    public void A_restart_paints_nothing_and_draws_the_same_backdrop_and_ground_with_as_many_textures_loaded()
    {
        _level.Load("Level_01");
        // One frame runs before the counts are taken, here and after each reload, so both sides
        // are measured at the same point of a level's life.
        _level.Host.RunFrames(1);
        var painted = LevelArtCache.PaintedCount;
        var backdrop = BackdropTextures();
        var loaded = Graphics.LoadedTextures;

        for (var i = 0; i < 3; i++)
        {
            _level.Load("Level_01");
            _level.Host.RunFrames(1);
        }

        Assert.Equal(painted, LevelArtCache.PaintedCount);
        Assert.Equal(backdrop, BackdropTextures());
        Assert.Equal(loaded, Graphics.LoadedTextures);
    }

    [Fact]
    public void Another_level_paints_its_own_art_and_a_return_after_it_paints_nothing()
    {
        _level.Load("Level_01");
        _level.Load("Level_02");
        // Counted after both levels have loaded, so the last load passes only if the first level's
        // art outlived the second's.
        var painted = LevelArtCache.PaintedCount;

        _level.Load("Level_01");

        Assert.Equal(painted, LevelArtCache.PaintedCount);
    }

    [Fact]
    public void A_level_started_through_the_loader_paints_its_art_a_picture_a_frame_before_the_frame_that_builds_it()
    {
        _level.Load("Level_01");
        var painted = LevelArtCache.PaintedCount;
        SceneLoader.For(_level.Host.Engine).LoadLevel("Level_02", true);
        var perFrame = new List<int>();
        // The cap of 600 frames ends the loop if the scene never arrives; the assertion on the
        // scene's name then fails instead of the test hanging.
        while (SceneManager.ActiveScene.Name != "Level_02" && perFrame.Count < 600)
        {
            _level.Host.RunFrames(1);
            perFrame.Add(LevelArtCache.PaintedCount - painted);
            painted = LevelArtCache.PaintedCount;
        }

        Assert.Equal("Level_02", SceneManager.ActiveScene.Name);
        // The last entry belongs to the frame in which the new scene became active, so building it
        // must find its art already painted.
        Assert.Equal(0, perFrame[^1]);
        Assert.True(perFrame.Sum() > 3, $"{perFrame.Sum()} pictures painted");
        Assert.All(perFrame, n => Assert.InRange(n, 0, 1));
        _level.Host.RunFrames(1);
        Assert.Equal(painted, LevelArtCache.PaintedCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_started_through_the_loader_paints_its_art_only_on_a_backend_that_paints_pictures(bool paints)
    {
        _level.Host.Backend.PaintsPictures = paints;
        _level.Load("Level_01");
        var loader = SceneLoader.For(_level.Host.Engine);

        loader.LoadLevel("Level_02", true);

        // Waits for the loader to finish as well as for the scene to become active.
        Assert.True(_level.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Level_02" && !loader.InProgress, 600));
        var backdrop = BackdropTextures();
        Assert.NotEmpty(backdrop);
        Assert.All(backdrop, texture => Assert.Equal(!paints, texture.Unpainted));
    }

    [Theory]
    [InlineData("Level_01", false)]
    [InlineData("Level_01", true)]
    [InlineData("Level_05", true)]
    public void Every_picture_a_started_level_shows_is_one_its_load_paints_ahead(string levelId, bool returningPlayer)
    {
        // A new player's first level shows its tutorial pages too.
        using var level = new LevelHost(returningPlayer: returningPlayer);
        level.Load(levelId);
        var layout = LevelLayout.Load(levelId)!;
        // Running the paint functions gives the textures themselves, so the comparison below needs
        // the cache to hand out the same texture it gave the level.
        var ahead = LevelWarmup.Pictures(level.Host.Engine, layout, level.Rover.Id).Select(paint => paint().Texture)
            .Concat(TerrainBuilder.Pictures(layout.Terrain).Concat(BackgroundBuilder.Pictures(layout)).Select(picture => picture.Get()))
            .ToHashSet();

        // Inactive objects count too, since a hidden page may be shown later; renderers and images
        // without a sprite are dropped by the type filter.
        var shown = Behaviour.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Select(r => r.Sprite)
            .Concat(Behaviour.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.Sprite))
            .OfType<Sprite>()
            .Select(s => s.Texture)
            // Pictures made for one scene (the focus frame) go with it; those kept across loads are the ones to paint ahead.
            .Where(t => t.IsShared)
            .ToHashSet();

        // Without this floor an almost empty scene would pass the check below.
        Assert.True(shown.Count > 40, $"{shown.Count} pictures shown");
        Assert.All(shown, texture => Assert.Contains(texture, ahead));
    }

    private HashSet<Texture2D> BackdropTextures()
    {
        var background = _level.Host.Find("Background")!;
        return background.GetComponentsInChildren<SpriteRenderer>(true).Select(r => r.Sprite!.Texture).ToHashSet();
    }
}
