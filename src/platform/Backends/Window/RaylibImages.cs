using System.Runtime.InteropServices;
using Raylib_cs;

namespace Regolith.Platform;

/// <summary>A texture's pixels handed to raylib's image functions: written as a PNG, or set as the window's icon.</summary>
public static unsafe class RaylibImages
{
    /// <summary>Writes the texture as a PNG; false when the file could not be written.</summary>
    public static bool WritePng(Texture2D texture, string path) => WithImage(texture, image => Raylib.ExportImage(image, path));

    /// <summary>The window's icon in the title bar and the task switcher; call once the window is open.</summary>
    public static void SetWindowIcon(Texture2D texture) => WithImage(texture, image =>
    {
        Raylib.SetWindowIcon(image);
        return true;
    });

    private static bool WithImage(Texture2D texture, Func<Raylib_cs.Image, bool> use)
    {
        var pixels = texture.Pixels;
        var bytes = pixels.Length * sizeof(Color32);
        var data = NativeMemory.Alloc((nuint)bytes);
        try
        {
            MemoryMarshal.AsBytes(pixels).CopyTo(new Span<byte>(data, bytes));
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
