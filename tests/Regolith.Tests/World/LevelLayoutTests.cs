/*
 * Loads level layouts from JSON, builds worlds from them and measures how the shipped levels
 * compare with one another. Tests of the shipped levels read the content folder as it stands; the
 * others write a Level_X file into a temporary folder and point the content folder there before
 * loading. Two ways of reading are held to the same results: a direct load, which logs its error
 * at once, and a reading aside, which stays silent until its answer is reported. The headless
 * host's log is where errors are checked.
 */
using Regolith.Content.Levels;
using Regolith.Content.Rovers;
using Regolith.Platform;
using Regolith.World;

namespace Regolith.Tests.World;

/// <summary>The shipped level layouts load and build into a world; a broken layout file gives none with an error naming it.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("regolith-layouts-").FullName;
    private readonly HeadlessHost _host = GameHost.Start();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// The order matters: the progression test compares each level with the one before it.
    /// </summary>
    private static readonly string[] _levelIds = ["Level_01", "Level_02", "Level_03", "Level_04", "Level_05", "Level_06", "Level_07"];

    public static TheoryData<string> LevelIds => new(_levelIds);

    [Theory]
    [MemberData(nameof(LevelIds))]
    public void Every_level_layout_loads_and_builds_ground_from_before_the_start_to_past_the_finish(string levelId)
    {
        var layout = LevelLayout.Load(levelId);

        Assert.NotNull(layout);
        Assert.Empty(_host.Log.Errors);
        var world = LevelWorldBuilder.Build(layout, LevelSceneBuilder.BuildCamera(layout));
        _host.RunFrames(1);

        var chunks = world.Terrain.Chunks;
        Assert.True(chunks[0].Transform.Position.X < layout.StartPosition.X - 25f);
        // A chunk is taken to reach 75 units right of its position, so with a finish at 500 the
        // last chunk must start beyond 450.
        Assert.True(chunks[^1].Transform.Position.X + 75f > layout.FinishPosition.X + 25f);
        Assert.All(chunks, c => Assert.Equal("Ground", c.Collider!.Tag));
        Assert.True(chunks[0].GameObject.ActiveSelf);
        // After one frame at the start just the first chunk is switched on; the rest wait until
        // the rover comes nearer.
        Assert.All(chunks.Skip(1), c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(layout.FinishPosition.X, world.FinishLine!.Transform.Position.X);
        var strip = _host.Find(FinishLineBuilder.StripName)!.GetComponent<SpriteRenderer>()!;
        var groundY = world.FinishLine.Transform.Position.Y;
        Assert.InRange(layout.FinishPosition.X, strip.Bounds.X, strip.Bounds.XMax);
        Assert.InRange(groundY, strip.Bounds.Y, strip.Bounds.YMax);
        Assert.True(strip.Bounds.Height > 0.6f, $"the finish line is only {strip.Bounds.Height} high");
        // The strip must be drawn over the terrain and under the rover's thrust, equal to neither.
        Assert.InRange(strip.SortingOrder, LevelWorldBuilder.TerrainOrder + 1, RoverSorting.Thrust - 1);
        Assert.NotNull(world.Terrain.Bound!.GetComponent<BoundDestroyer>());
    }

    [Fact]
    public void The_first_level_is_gentle_and_the_hills_get_steeper_and_the_run_longer_from_level_to_level()
    {
        var layouts = _levelIds.Select(id => LevelLayout.Load(id)!).ToList();
        var slopes = layouts.Select(Steepest).ToList();
        var lengths = layouts.Select(l => l.FinishPosition.X - l.StartPosition.X).ToList();

        Assert.InRange(lengths[0], 400f, 600f);
        // Slope is rise over run: 0.2 is about 11 degrees, 0.7 about 35, and the 1.3 allowed below
        // about 52.
        Assert.InRange(slopes[0], 0.2f, 0.7f);
        // Wheels cannot grip much past 50 degrees, even fully upgraded.
        Assert.InRange(slopes[^1], 1f, 1.3f);
        // Every comparison is strict, so two neighbouring levels with equal slope, length, object
        // count or creature count fail.
        for (var i = 1; i < layouts.Count; i++)
        {
            Assert.True(slopes[i] > slopes[i - 1], $"level {i + 1} is no steeper than level {i}: {string.Join(", ", slopes)}");
            Assert.True(lengths[i] > lengths[i - 1]);
            Assert.True(layouts[i].Objects.Sum(r => r.Count) > layouts[i - 1].Objects.Sum(r => r.Count), $"level {i + 1} has no more objects than level {i}");
            Assert.True(Creatures(layouts[i]) > Creatures(layouts[i - 1]), $"level {i + 1} has no more creatures than level {i}");
        }
        Assert.All(layouts, l => Assert.True(l.Enemies.Select(e => e.Kind).Distinct().Count() >= 2));
        Assert.Equal(3, layouts[^1].Enemies.Select(e => e.Kind).Distinct().Count());
        Assert.Contains(layouts, l => l.Background.Changes);
        Assert.Contains(layouts, l => !l.Background.Changes);
    }

    private static int Creatures(LevelLayout layout) => layout.Enemies.Sum(e => e.Count);

    [Fact]
    public void Values_a_layout_file_leaves_out_keep_their_defaults()
    {
        // The hill gives an amplitude and nothing else, and the background set is empty, so the
        // values checked below can come from nowhere but the defaults.
        WriteLayout("{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Terrain\": { \"Hills\": [{ \"Amplitude\": 2 }] }, \"Background\": { \"Sets\": [{}] } }");

        var layout = LevelLayout.Load("Level_X")!;

        Assert.Equal(new LevelLayout().DefaultCameraSize, layout.DefaultCameraSize);
        Assert.Equal(new TerrainLayout().ChunkWidth, layout.Terrain.ChunkWidth);
        Assert.Equal(new HillWave().Sharpness, layout.Terrain.Hills[0].Sharpness);
        // A height other than zero shows that the hill with its default values really shapes the
        // ground.
        Assert.NotEqual(0f, layout.Terrain.HeightAt(60f, 0f, 100f));
    }

    /// <summary>
    /// Each row pairs a file's text with a part of the error it must cause. Text that cannot be
    /// turned into a layout "could not be read"; text that parses but breaks a rule gets "is
    /// malformed" or a more exact reason. The reason ties a row to one check, so a row must not
    /// trip an earlier one: the row with a chunk width of 40 has no background set, yet must be
    /// told about its chunks.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "{ \"StartPosition\": [0, 1", "could not be read" },
        { "{ \"StartPosition\": [0, 1] }", "could not be read" },
        { "{ \"Unknown\": 3 }", "could not be read" },
        { "null", "is malformed" },
        { "{ \"StartPosition\": [10, 0, 0], \"FinishPosition\": [5, 0, 0] }", "is malformed" },
        { Layout("\"SkyTop\": \"blue\""), "is malformed" },
        { "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Terrain\": { \"ChunkWidth\": 40 } }", "too short to keep ground under the trailing stop" },
        { Layout("\"Stars\": 0.5, \"Layers\": [{ \"Kind\": \"Castles\" }]"), "is malformed" },
        { "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Background\": { \"Sets\": [{}] }, \"Objects\": [{ \"Kind\": \"Piano\", \"X\": 20 }] }", "the object kind 'Piano' is not one of Crate, Barrel, Boulder, Crystal" },
        { "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Background\": { \"Sets\": [{}] }, \"Objects\": [{ \"Kind\": \"Crate\", \"X\": 20, \"Count\": 0 }] }", "a row of Crate has no objects" },
        { "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Background\": { \"Sets\": [{}] }, \"Enemies\": [{ \"Kind\": \"Dragon\", \"X\": 50 }] }", "enemy kind 'Dragon' is unknown" },
        { "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Background\": { \"Sets\": [{}] }, \"Enemies\": [{ \"Kind\": \"Mite\", \"X\": 90, \"Count\": 0 }] }", "no positive count or spacing" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_malformed_layout_gives_none_with_an_error_naming_its_file(string json, string reason)
    {
        _host.ExpectError("Level layout file");
        var file = WriteLayout(json);

        Assert.Null(LevelLayout.Load("Level_X"));

        // Exactly one error is allowed, so a broken file must not be reported twice.
        var error = Assert.Single(_host.Log.Errors);
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public async Task A_malformed_layout_read_aside_is_reported_only_when_its_answer_is_taken_with_the_same_error(string json, string reason)
    {
        _host.ExpectError("Level layout file");
        var file = WriteLayout(json);

        var read = await Finished(LevelLayoutFile.ReadAside("Level_X"));
        // Nothing may be logged yet, although the reading has ended: the failure travels inside
        // the result until it is reported.
        Assert.Empty(_host.Log.Errors);

        Assert.Null(LevelLayoutFile.Report(read));
        var error = Assert.Single(_host.Log.Errors);
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public async Task A_layout_read_aside_is_the_layout_a_load_gives()
    {
        var read = await Finished(LevelLayoutFile.ReadAside("Level_03"));

        var aside = LevelLayoutFile.Report(read)!;
        var loaded = LevelLayout.Load("Level_03")!;

        Assert.Equal(loaded.FinishPosition, aside.FinishPosition);
        Assert.Equal(loaded.Enemies.Count, aside.Enemies.Count);
        // One height at x = 300 stands for the terrain, since it depends on the hills as well as
        // on the start and finish.
        Assert.Equal(loaded.Terrain.HeightAt(300f, loaded.StartPosition.X, loaded.FinishPosition.X), aside.Terrain.HeightAt(300f, aside.StartPosition.X, aside.FinishPosition.X));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_missing_layout_gives_none_with_an_error_naming_its_file()
    {
        _host.ExpectError("Level layout file");
        // The folder is still empty, so even a level that ships with the game is missing from it.
        ContentFolder.Override(_content);

        Assert.Null(LevelLayout.Load("Level_01"));

        Assert.Contains(Path.Combine(_content, "Levels", "Level_01.json"), Assert.Single(_host.Log.Errors));
    }

    /// <summary>
    /// The reading, ended: awaited only then, the test goes on on its own thread, whose ambient engine is this
    /// test's, instead of lending the thread, engine and all, to another test meanwhile.
    /// </summary>
    private static Task<LayoutRead> Finished(Task<LayoutRead> reading)
    {
        // The wait ends when the task does, failed or not; a failure is thrown later, by the
        // caller's await. An await on a finished task goes on at once on the same thread.
        Assert.True(((IAsyncResult)reading).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the layout was not read within 30 s");
        return reading;
    }

    private string WriteLayout(string json)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        var file = Path.Combine(_content, "Levels", "Level_X.json");
        File.WriteAllText(file, json);
        // The override sends later loads to the temporary folder, and the returned path is what
        // the tests look for in the error.
        ContentFolder.Override(_content);
        return file;
    }

    /// <summary>The steepest slope of the ground the rover drives on (the chunks' smoothed paths) between start and finish.</summary>
    private static float Steepest(LevelLayout layout)
    {
        var (start, finish) = (layout.StartPosition.X, layout.FinishPosition.X);
        var steepest = 0f;
        // Each chunk is smoothed by itself, so no slope is measured across the seam between two
        // chunks.
        for (var i = 0; i < layout.Terrain.ChunkCount(finish); i++)
        {
            var path = SplinePath.Smooth(layout.Terrain.ChunkPoints(i, start, finish), 6);
            for (var k = 1; k < path.Length; k++)
            {
                // Just the right end of a step is tested, so the first step counted may begin at
                // or before the start.
                if (path[k].X > start && path[k].X < finish)
                {
                    // A step 0.5 to the right and 0.4 up or down gives 0.8. The division needs x
                    // to grow from point to point.
                    steepest = MathF.Max(steepest, MathF.Abs(path[k].Y - path[k - 1].Y) / (path[k].X - path[k - 1].X));
                }
            }
        }
        return steepest;
    }

    /// <summary>A layout that is sound except for what <paramref name="set"/> puts into its one background set.</summary>
    private static string Layout(string set) =>
        "{ \"StartPosition\": [0, 1, 0], \"FinishPosition\": [100, 0, 0], \"Background\": { \"Sets\": [{ " + set + " }] } }";
}
