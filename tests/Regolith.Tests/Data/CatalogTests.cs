/*
 * Checks how the loaded catalogs answer: lookups by id, upgrade lists by kind, localized texts and
 * rovers made from templates. The tests read the shipped content through a new engine each. The
 * constructor replaces the text source with one that records each key and returns it with a
 * "text:" prefix, so a test can tell both which key was used and how often it was looked up.
 */
using Regolith.Data;
using Regolith.Platform;

namespace Regolith.Tests.Data;

public sealed class CatalogTests : IDisposable
{
    private readonly DataHost _data = new();
    /// <summary>
    /// Keys asked of the text source, in order; a test clears it to count only what follows.
    /// </summary>
    private readonly List<string> _lookups = [];

    public CatalogTests()
    {
        // The field initializer has already started the engine at this point, so the source is set
        // on the engine the test will use.
        LocalizedText.Source = key =>
        {
            _lookups.Add(key);
            return "text:" + key;
        };
    }

    private RoverInfo FirstRover => RoverSettings.For(_data.Host.Engine)!.RoverInfos[0];

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Lookups_by_id_are_exact_and_give_none_for_unknown_ids()
    {
        Assert.Equal("Rover_02", RoverSettings.For(_data.Host.Engine)!.GetRoverInfoById("Rover_02")!.Id);
        // Differs from a real id only in case, which is enough to miss.
        Assert.Null(RoverSettings.For(_data.Host.Engine)!.GetRoverInfoById("rover_02"));
        Assert.Null(RoverSettings.For(_data.Host.Engine)!.GetRoverInfoById("Rover_99"));
        Assert.Equal("Level_03", LevelSettings.For(_data.Host.Engine)!.GetLevelInfoById("Level_03")!.Id);
        Assert.Null(LevelSettings.For(_data.Host.Engine)!.GetLevelInfoById("level_03"));
        Assert.Null(FirstRover.GetUpgradeById("Motor_1"));
        Assert.Same(FirstRover.TurboUpgradesInfo[1], FirstRover.GetUpgradeById(FirstRover.TurboUpgradesInfo[1].Id));
    }

    [Fact]
    public void A_catalog_is_loaded_once_and_kept()
    {
        var rovers = RoverSettings.For(_data.Host.Engine);
        // The kept catalog must survive the unloading of unused assets and stay the same instance.
        Resources.UnloadUnusedAssets();

        Assert.Same(rovers, RoverSettings.For(_data.Host.Engine));
        Assert.Same(LevelSettings.For(_data.Host.Engine), LevelSettings.For(_data.Host.Engine));
    }

    /// <summary>
    /// The rows name the property that should hold each kind's list; Motor, for one, is held in
    /// EngineUpgradesInfo. None and the undeclared value 10 have no list and must give null, not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.Motor, "EngineUpgradesInfo")]
    [InlineData(UpgradeType.Transmission, "TransmissionUpgradesInfo")]
    [InlineData(UpgradeType.Suspension, "SuspensionUpgradesInfo")]
    [InlineData(UpgradeType.Wheels, "WheelsUpgradesInfo")]
    [InlineData(UpgradeType.Battery, "BatteryUpgradesInfo")]
    [InlineData(UpgradeType.Gun, "GunUpgradesInfo")]
    [InlineData(UpgradeType.Male, "MaleUpgradesInfo")]
    [InlineData(UpgradeType.Turbo, "TurboUpgradesInfo")]
    [InlineData(UpgradeType.Stabilizer, "StabilizerUpgradesInfo")]
    [InlineData(UpgradeType.None, null)]
    [InlineData((UpgradeType)10, null)]
    public void Each_kind_has_its_own_list(UpgradeType type, string? property)
    {
        // The list is fetched by property name, so renaming a property on RoverInfo breaks this
        // test at run time, not when it is built.
        var expected = property == null ? null : typeof(RoverInfo).GetProperty(property)!.GetValue(FirstRover);

        Assert.Same(expected, FirstRover.GetUpgradeForType(type));
    }

    [Fact]
    public void All_upgrades_run_through_the_lists_in_catalog_order()
    {
        var rover = FirstRover;
        // Guns come before batteries here, and concatenating the lists in another order fails the
        // comparison even with the same entries.
        var expected = rover.EngineUpgradesInfo
            .Concat(rover.TransmissionUpgradesInfo)
            .Concat(rover.SuspensionUpgradesInfo)
            .Concat(rover.WheelsUpgradesInfo)
            .Concat(rover.GunUpgradesInfo)
            .Concat(rover.BatteryUpgradesInfo)
            .Concat(rover.MaleUpgradesInfo)
            .Concat(rover.TurboUpgradesInfo)
            .Concat(rover.StabilizerUpgradesInfo);

        Assert.Equal(expected, rover.AllUpgrades);
        // Each read builds a new sequence, so callers that need it more than once may want to keep
        // the result.
        Assert.NotSame(rover.AllUpgrades, rover.AllUpgrades);
    }

    [Fact]
    public void Level_texts_skip_empty_keys_and_the_surface_text_is_looked_up_once()
    {
        var level = LevelSettings.For(_data.Host.Engine)!.GetLevelInfoById("Level_02")!;
        // The test relies on this level having no garage dialog; the empty key must then give
        // empty text without reaching the source.
        Assert.Equal("", level.DialogGarageLocalizationKey);

        Assert.Equal("", level.GetLocalizedGarageDialogText());
        Assert.Empty(_lookups);
        Assert.Equal("text:Level_02_PrevDialog", level.GetLocalizedPrevDialogText());
        Assert.Equal("text:Level_02_PostDialog", level.GetLocalizedPostDialogText());
        Assert.Equal("text:Level_02_Name", level.GetLocalizedName());
        // Drops the dialog and name lookups so that the count below covers the surface text alone.
        _lookups.Clear();

        Assert.Equal("text:Level_02_Surface", level.GetLocalizedSurfaceText());
        Assert.Equal("text:Level_02_Surface", level.GetLocalizedSurfaceText());
        Assert.Single(_lookups);

        LocalizedText.Source = key => "neu:" + key;
        // The text found earlier is still returned although the source has changed; only Init
        // makes the level look it up again. A change of language therefore needs Init before the
        // surface text follows.
        Assert.Equal("text:Level_02_Surface", level.GetLocalizedSurfaceText());
        level.Init();
        Assert.Equal("neu:Level_02_Surface", level.GetLocalizedSurfaceText());
    }

    [Fact]
    public void Upgrade_kind_titles_are_localized_and_an_unlisted_kind_gives_empty_text()
    {
        var settings = UpgradeSettings.For(_data.Host.Engine)!;

        Assert.Equal("text:Upgrade_Turbo_Title", settings.GetUpgradeTitle(UpgradeType.Turbo));
        Assert.Equal("text:Upgrade_Gun_Desc", settings.GetUpgradeDescription(UpgradeType.Gun));
        // A kind with no entry in the catalog gives empty text for both title and description, not
        // null.
        Assert.Equal("", settings.GetUpgradeTitle(UpgradeType.None));
        Assert.Equal("", settings.GetUpgradeDescription(UpgradeType.None));
        Assert.Equal("text:Rover_01_Name", FirstRover.LocalizedName);
    }

    [Fact]
    public void A_rover_is_made_from_its_template()
    {
        _data.Host.ExpectError("Rover template 'Objects/Rovers/Rover_Unknown' was not found");
        // Templates are found by the path prefix plus the rover's id, so the registered path must
        // be built the same way.
        Resources.RegisterTemplate(RoverInfo.TemplatePathPrefix + FirstRover.Id, () =>
        {
            var root = new GameObject(FirstRover.Id);
            root.AddComponent<RoverMarker>();
            return root;
        });

        var rover = FirstRover.InstantiateCar<RoverMarker>();

        Assert.NotNull(rover);
        Assert.Equal(FirstRover.Id, rover.Name);
        // Nothing is registered for this id, so the result is null and the error names the full
        // path that was tried.
        Assert.Null(new RoverInfo { Id = "Rover_Unknown" }.InstantiateCar<RoverMarker>());
        Assert.Contains("Rover template 'Objects/Rovers/Rover_Unknown' was not found", _data.Log.Errors);
    }

    /// <summary>
    /// The component InstantiateCar is asked for; it needs no behaviour because the test only
    /// checks that it is found on the new object.
    /// </summary>
    private sealed class RoverMarker : Behaviour
    {
    }

    private sealed class EngineUpgradeController
    {
    }

    private sealed class WheelUpgradeController
    {
    }

    private sealed class BatteryUpgradeController
    {
    }
}
