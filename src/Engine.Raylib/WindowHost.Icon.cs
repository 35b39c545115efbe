using Raylib_cs;

namespace Evolane.Engine.Raylib;

public sealed partial class WindowHost
{
    /// <summary>
    /// Sets the window's icon from <paramref name="width"/> × <paramref name="height"/> colours, row by row
    /// from the top. Windows and X11 show it; macOS takes the icon from the application bundle instead.
    /// </summary>
    public unsafe void SetIcon(int width, int height, ReadOnlySpan<Evolane.Engine.Color> pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
        {
            throw new ArgumentException($"an icon of {width} x {height} needs {width * height} pixels, not {pixels.Length}", nameof(pixels));
        }
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = pixels[i];
            rgba[i * 4] = ToByte(c.R);
            rgba[i * 4 + 1] = ToByte(c.G);
            rgba[i * 4 + 2] = ToByte(c.B);
            rgba[i * 4 + 3] = ToByte(c.A);
        }
        // The windowing layer copies the pixels, so pinning them for the call is enough.
        fixed (byte* data = rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
