using Evolane.Engine.Raylib;

namespace Evolane.Bench.FrameTime;

/// <summary>
/// Compares the view drawn straight into the window with the same frame drawn into the offscreen copy:
/// one frame's view is read before it is presented, then drawn again offscreen and read, and the two
/// pictures are compared texel by texel (colour only: the window has no see-through texels).
/// </summary>
internal static class ViewCheck
{
    /// <summary>Prints how many texels differ between the two pictures of the next frame; 0 when none.</summary>
    public static int Run(WindowHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        string direct = Path.Combine(folder, "direct.png"), offscreen = Path.Combine(folder, "offscreen.png");
        string? error = null;
        bool saved = false;
        host.BeforePresent = _ => saved = host.SaveGameView(direct, out error);
        host.RunFrame();
        host.BeforePresent = null;
        if (!saved || !host.SaveGameView(offscreen, out error))
        {
            Console.Error.WriteLine("view check: a picture was not written: " + error);
            return 1;
        }
        var v = host.Viewport;
        return Compare(direct, offscreen, $"view check: view {v.Width}x{v.Height} at ({v.X}, {v.Y}) of the window", folder);
    }

    /// <summary>
    /// The game's frame against the bare renderer's copy of it (drawn offscreen at once, nothing having
    /// ticked in between), texel by texel: what the bare renderer leaves out or draws otherwise shows here.
    /// </summary>
    public static int RunBare(WindowHost host, string folder, bool overlays)
    {
        Directory.CreateDirectory(folder);
        string game = Path.Combine(folder, "game.png"), bare = Path.Combine(folder, "bare.png");
        string? error = null;
        bool saved = false;
        host.BeforePresent = _ => saved = host.SaveGameView(game, out error);
        host.RunFrame();
        host.BeforePresent = null;
        if (!saved)
        {
            Console.Error.WriteLine("bare check: the game's picture was not written: " + error);
            return 1;
        }
        using var renderer = new BareRenderer(host, [], overlays) { Offscreen = true };
        renderer.Frame();
        if (!renderer.SaveLastFrame(bare))
        {
            Console.Error.WriteLine("bare check: the bare renderer's picture was not written");
            return 1;
        }
        return Compare(game, bare, "bare check: the game's frame against the bare renderer's" + (overlays ? " (with particles and interface)" : ""), folder);
    }

    private static int Compare(string first, string second, string what, string folder)
    {
        var a = Raylib_cs.Raylib.LoadImage(first);
        var b = Raylib_cs.Raylib.LoadImage(second);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height)
            {
                Console.WriteLine($"{what}: sizes differ ({a.Width}x{a.Height} against {b.Width}x{b.Height})");
                return 1;
            }
            int differing = 0, worst = 0;
            for (int y = 0; y < a.Height; y++)
            {
                for (int x = 0; x < a.Width; x++)
                {
                    var p = Raylib_cs.Raylib.GetImageColor(a, x, y);
                    var q = Raylib_cs.Raylib.GetImageColor(b, x, y);
                    int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                    if (d > 0)
                    {
                        differing++;
                        worst = Math.Max(worst, d);
                    }
                }
            }
            Console.WriteLine($"{what}: {differing} texels differ (largest difference {worst}); pictures in {folder}");
            return differing == 0 ? 0 : 1;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(a);
            Raylib_cs.Raylib.UnloadImage(b);
        }
    }
}
