/*
 * Paints the icon once per size and stops at the first PNG that cannot be written; the exit code
 * is 2 for wrong usage, 1 for a failed write and 0 for success.
 */
using Regolith.Platform;
using Regolith.Shell;

namespace Regolith.Icons;

public static class Program
{
    /// <summary>Writes regolith-SIZE.png for every size the desktop entry installs into the folder given.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Regolith.Icons FOLDER");
            return 2;
        }
        Directory.CreateDirectory(args[0]);
        foreach (var size in GameIcon.Sizes)
        {
            var path = Path.Combine(args[0], $"regolith-{size}.png");
            if (!RaylibImages.WritePng(GameIcon.Paint(size), path))
            {
                Console.Error.WriteLine($"could not write {path}");
                // Icons already written for earlier sizes stay in the folder.
                return 1;
            }
        }
        return 0;
    }
}
