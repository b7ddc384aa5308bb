/*
 * Checks SafeFile.ReadAllBytes against paths that are not ordinary files of an acceptable size.
 * Make puts the named shape into a temporary folder, and the theory expects an exception type and
 * a message saying what was found. A second test covers what must be accepted: files up to the
 * limit, links to them and empty files.
 */
using System.Diagnostics;
using Regolith.Platform;

namespace Regolith.Platform.Tests.Storage;

/// <summary>The one reader of whole files, on what a hostile user can put in a file's place.</summary>
public sealed class SafeFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("regolith-safefile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, Type, string> NotUsableFiles() => new()
    {
        { "fifo", typeof(IOException), "is a named pipe" },
        { "zero", typeof(IOException), "is a character device" },
        { "folder", typeof(IOException), "is a folder" },
        { "long", typeof(InvalidDataException), "longer than the 64 bytes" },
        { "missing", typeof(FileNotFoundException), "was not found" },
    };

    [Theory]
    [MemberData(nameof(NotUsableFiles))]
    public async Task What_is_not_a_regular_file_of_its_kind_s_size_throws_at_once_naming_the_path_and_what_it_is(string shape, Type thrown, string said)
    {
        // The shapes need mkfifo and /dev/zero, which Windows does not have.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var path = Make(shape);

        // Guards against the hang itself: a blocking open would never come back.
        var error = await Task.Run(() => Record.Exception(() => SafeFile.ReadAllBytes(path, 64))).WaitAsync(TimeSpan.FromSeconds(30));

        // An exact match matters because FileNotFoundException is itself an IOException.
        Assert.IsType(thrown, error, exactMatch: true);
        Assert.Contains(path, error!.Message, StringComparison.Ordinal);
        Assert.Contains(said, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_regular_file_up_to_the_limit_reads_whole_also_through_a_link_and_an_empty_one_reads_empty()
    {
        var path = Path.Combine(_folder, "file");
        File.WriteAllBytes(path, new byte[64]);
        var link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, path);

        // The limit is inclusive: 64 bytes pass here, while the "long" shape with 65 is refused.
        Assert.Equal(64, SafeFile.ReadAllBytes(path, 64).Length);
        Assert.Equal(64, SafeFile.ReadAllBytes(link, 64).Length);
        File.WriteAllBytes(path, []);
        Assert.Empty(SafeFile.ReadAllBytes(path, 64));
    }

    /// <summary>
    /// Makes the shape and returns its path. "missing" matches no case, so nothing is created
    /// there.
    /// </summary>
    private string Make(string shape)
    {
        var path = Path.Combine(_folder, shape);
        switch (shape)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    // The pipe has to exist before the path is handed out, or the reader would
                    // report a missing file.
                    mkfifo.WaitForExit();
                }
                break;
            case "zero":
                // The device never reaches an end, so reading until one comes would not stop.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "long":
                File.WriteAllBytes(path, new byte[65]);
                break;
        }
        return path;
    }
}
