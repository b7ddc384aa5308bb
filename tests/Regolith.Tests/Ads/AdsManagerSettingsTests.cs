/*
 * Checks how the ads settings choose a service in each mode, and how they survive JSON and their
 * file. `Choices` feeds the selection test with compact strings, which it turns into network
 * entries and services. The random draw is a static delegate, replaced by a fixed number there and
 * put back in `Dispose`. The file tests work in the `DataHost` folder and read its log for errors.
 */
using Regolith.Ads;
using Regolith.Platform;
using Regolith.Tests.Data;

namespace Regolith.Tests.Ads;

/// <summary>The configured choice among networks, and the settings in JSON and in their file.</summary>
public sealed class AdsManagerSettingsTests : IDisposable
{
    private readonly DataHost _data = new();
    /// <summary>
    /// `DrawRatio` is static and outlives the test, so the real one is kept here and restored in
    /// `Dispose`; otherwise later tests would go on drawing a fixed number.
    /// </summary>
    private readonly Func<int, int> _realDraw = AdsManagerSettings.DrawRatio;

    public void Dispose()
    {
        AdsManagerSettings.DrawRatio = _realDraw;
        _data.Dispose();
    }

    // Mode, the networks' (name, order, ratio) as the settings list them, the services' names, the ratio draw, and the service picked.
    public static TheoryData<AdsManagerMode, string, string, int, int?> Choices() => new()
    {
        { AdsManagerMode.Waterfall, "A:3:100 B:1:100 C:1:100", "A B C", 0, 1 },
        { AdsManagerMode.Waterfall, "C:0:100 A:5:100", "A B C", 0, 2 },
        { AdsManagerMode.Waterfall, "A:2:100 B:2:100", "A B", 0, 0 },
        { AdsManagerMode.Sequence, "A:3:100 B:1:100", "B A", 0, 0 },
        { AdsManagerMode.Ratio, "A:0:0 B:0:100", "A B", 0, 0 },
        { AdsManagerMode.Ratio, "A:0:0 B:0:100", "A B", 1, 1 },
        { AdsManagerMode.Ratio, "A:0:30 B:0:70", "A B", 30, 0 },
        { AdsManagerMode.Ratio, "A:0:30 B:0:70", "A B", 31, 1 },
        { AdsManagerMode.Ratio, "A:0:30 B:0:70", "A B", 100, 1 },
        { AdsManagerMode.Waterfall, "X:0:100 Y:0:100", "A B", 0, null },
        { AdsManagerMode.Sequence, "A:0:100", "", 0, null },
        { AdsManagerMode.Ratio, "A:0:2147483647 B:0:2147483647", "A B", 2147483647, 0 },
        { AdsManagerMode.Ratio, "A:0:-50 B:0:100", "A B", 1, 1 },
    };

    /// <summary>
    /// In ratio mode the first network whose running sum reaches the draw wins: with 30 and 70,
    /// draw 30 gives A, while 31 and 100 give B. A draw of 0 therefore picks A even at ratio 0. In
    /// waterfall mode the lowest order wins, and of equals the one listed first: A:3 B:1 C:1 gives
    /// B, index 1. Networks without a matching service give none.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void The_settings_pick_a_service_by_their_mode(AdsManagerMode mode, string networks, string serviceNames, int draw, int? expected)
    {
        var settings = new AdsManagerSettings { Mode = mode };
        foreach (var entry in networks.Split(' '))
        {
            var parts = entry.Split(':');
            settings.Networks.Add(new AdsManagerSettingsItem { Name = parts[0], Order = int.Parse(parts[1]), Ratio = int.Parse(parts[2]) });
        }
        // Splitting an empty string would otherwise yield one empty name, and so a service, where
        // the row means none.
        var services = serviceNames.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Service).ToList();
        var sums = new List<int>();
        // Returns the row's draw and notes the sum it was asked for, so the test can check both
        // the choice and the range drawn from.
        AdsManagerSettings.DrawRatio = sum =>
        {
            sums.Add(sum);
            return draw;
        };

        var chosen = settings.ServiceToShow(services);

        Assert.Same(expected is { } index ? services[index] : null, chosen);
        // Ratio mode must draw exactly once and the other modes not at all. Negative ratios count
        // as 0, so -50 and 100 sum to 100. Two ratios of 2147483647 add up to 4294967294, hence
        // the `long` and the cap at `int.MaxValue`.
        Assert.Equal(mode == AdsManagerMode.Ratio ? [(int)Math.Min(int.MaxValue, settings.Networks.Sum(n => (long)Math.Max(0, n.Ratio)))] : [], sums);
    }

    [Fact]
    public void No_services_give_none()
    {
        var settings = new AdsManagerSettings { Networks = { new AdsManagerSettingsItem { Name = "A" } } };
        Assert.Null(settings.ServiceToShow(null));
        Assert.Null(settings.ServiceToShow([]));
    }

    [Fact]
    public void An_empty_network_entry_is_passed_over()
    {
        // The null entry comes first, so the choice has to step over it to reach A. The real draw
        // runs here, and A must be chosen whatever it returns.
        var settings = new AdsManagerSettings { Mode = AdsManagerMode.Ratio, Networks = { null!, new AdsManagerSettingsItem { Name = "A" } } };
        var service = Service("A");

        Assert.Same(service, settings.ServiceToShow([service]));
    }

    [Fact]
    public void The_settings_read_from_json_and_come_back_whole_from_their_file()
    {
        var settings = AdsManagerSettings.FromJson("""{"Version":"2","Mode":1,"Timer":30,"Networks":[{"Name":"Norvo","Order":2,"Ratio":40},{"Name":"Vesk","Order":1,"Ratio":60}]}""");
        Assert.NotNull(settings);
        // A missing file gives null without an error, unlike a file that cannot be read as
        // settings.
        Assert.Null(AdsManagerSettings.FromFile());
        Assert.Empty(_data.Log.Errors);

        AdsManagerSettings.ToFile(settings);
        var read = AdsManagerSettings.FromFile();

        Assert.True(File.Exists(Path.Combine(_data.DataPath, AdsManagerSettings.FileName)));
        Assert.NotNull(read);
        Assert.Equal(("2", AdsManagerMode.Ratio, 30), (read.Version, read.Mode, read.Timer));
        // The networks keep the order in which they were listed; they are not sorted by `Order`.
        Assert.Equal([("Norvo", 2, 40), ("Vesk", 1, 60)], read.Networks.Select(n => (n.Name, n.Order, n.Ratio)));
        // Saving must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(_data.DataPath, ".*.tmp"));
    }

    /// <summary>
    /// One bad part rejects the whole settings. The rows go from broken syntax and a wrong root to
    /// a null list, a null entry, a negative ratio and 2147483648, one more than an `int` holds.
    /// Reading is thus stricter than choosing, which passes over null entries and counts negative
    /// ratios as 0.
    /// </summary>
    [Theory]
    [InlineData("{\"Version\": ")]
    [InlineData("not json at all")]
    [InlineData("{\"$type\":\"System.IO.FileInfo\",\"Version\":\"1\"}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Networks\":[null]}")]
    [InlineData("{\"Networks\":null}")]
    [InlineData("{\"Networks\":[{\"Name\":\"A\",\"Ratio\":-5}]}")]
    [InlineData("{\"Networks\":[{\"Name\":\"A\",\"Ratio\":2147483648}]}")]
    public void Malformed_settings_read_as_none_with_the_error_logged(string text)
    {
        _data.Host.ExpectError("Ads settings");
        Assert.Null(AdsManagerSettings.FromJson(text));
        Assert.Contains(_data.Log.Errors, e => e.StartsWith("Ads settings could not be read", StringComparison.Ordinal));

        var path = Path.Combine(_data.DataPath, AdsManagerSettings.FileName);
        File.WriteAllText(path, text);
        // Cleared so that the next check sees only the error from reading the file, which must
        // name the path.
        _data.Log.Clear();

        Assert.Null(AdsManagerSettings.FromFile());
        Assert.Contains(_data.Log.Errors, e => e.Contains(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// All services share one class and differ only by `NetworkName`, which is what the settings'
    /// entries are matched against.
    /// </summary>
    private static AdsService Service(string name)
    {
        var service = new GameObject("Service " + name).AddComponent<NorvoAdsService>();
        service.NetworkName = name;
        return service;
    }
}
