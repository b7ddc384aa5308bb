/*
 * Checks how the log and the analytics file are opened for appending. A symbolic link planted in
 * their place must be swapped for a real file, and the analytics file must begin directly with its
 * JSON.
 */
using Regolith.Platform;

namespace Regolith.Platform.Tests.Storage;

/// <summary>The files the game appends to, with a link to a file outside the data folder in their place.</summary>
public sealed class AppendFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _outside = Path.GetTempFileName();

    public void Dispose()
    {
        _host.Dispose();
        File.Delete(_outside);
    }

    [Theory]
    [InlineData(Debug.LogFileName)]
    [InlineData(AnalyticsService.FileName)]
    public void A_link_in_the_place_of_an_appended_file_is_replaced_and_what_it_points_to_is_left_alone(string name)
    {
        File.WriteAllText(_outside, "someone else's file");
        var path = DataFolder.Combine(name);
        // The log may still be open from the host's start. Through that handle, writes would go to
        // the deleted file and never meet the link.
        Debug.CloseFile();
        File.Delete(path);
        File.CreateSymbolicLink(path, _outside);

        Debug.Log("a line after the link");
        AnalyticsService.LogEvent("AfterTheLink");

        Assert.Equal("someone else's file", File.ReadAllText(_outside));
        // No link target means that a real file now stands at the path.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.True(new FileInfo(path).Length > 0);
    }

    [Fact]
    public void The_analytics_log_starts_without_a_byte_order_mark()
    {
        AnalyticsService.LogEvent("First");

        var bytes = File.ReadAllBytes(AnalyticsService.FilePath);
        Assert.Equal((byte)'{', bytes[0]);
    }
}
