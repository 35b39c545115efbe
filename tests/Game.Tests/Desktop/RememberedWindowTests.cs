/*
 * Starts the real executable with a prepared settings file and checks both the picture it takes
 * and the settings it leaves behind. Launch does the whole round: write the settings, run the demo
 * scene, load the screenshot and parse the file again. The picture's size stands for the size of
 * the view, while the settings show what the next start would use. Every test needs a display and
 * is skipped with the reason when there is none.
 */
using Evolane.Game.Tests.Support;
using Evolane.Game.Tests.Window;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>
/// In the real window: the remembered size, place, mute and full screen come back at start, a place on no
/// monitor is dropped, and a size on the command line wins without being remembered.
/// </summary>
public sealed class RememberedWindowTests : IDisposable
{
    /// <summary>
    /// The run lasts exactly this many frames and the picture is taken on the last, so the two must
    /// stay equal. It also gives the file name, frame_00020.png.
    /// </summary>
    private const int Frame = 20;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "evolane-remember-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => ScreenshotRun.DeleteFolder(_dir);

    /// <summary>Launches the demo scene with <paramref name="settings"/> in the data folder; returns the picture and the settings after the run.</summary>
    private (PngImage Shot, DesktopSettings After) Launch(string? settings, params string[] args)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // With null no file is written, so the program starts as on a first launch.
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(data, SettingsFile.FileName), settings);
        }
        var result = WindowProcess.Run([.. args, "--scene", EvolaneApp.Demo.WindowDemo.SceneName, "--frames", Frame.ToString(),
            "--screenshot-at", Frame.ToString(), "--screenshot-dir", _dir, "--data-dir", data]);
        // Checked before any file is read, so a failed start reports the program's own errors and
        // not a missing picture.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        var after = SettingsFile.Parse(File.ReadAllText(Path.Combine(data, SettingsFile.FileName)), out var problem);
        Assert.True(after is not null, problem);
        return (PngImage.Load(Path.Combine(_dir, $"frame_{Frame:D5}.png")), after);
    }

    [SkippableFact]
    public void The_remembered_size_place_and_mute_come_back()
    {
        Skip.If(ScreenshotRun.NoDisplayReason() is not null, ScreenshotRun.NoDisplayReason());

        var (shot, after) = Launch("{\"muted\": true, \"windowWidth\": 360, \"windowHeight\": 640, \"windowX\": 200, \"windowY\": 100}");

        Assert.Equal((360, 640), (shot.Width, shot.Height));
        // Comparing the whole object also proves that full screen stayed off.
        Assert.Equal(new DesktopSettings { Muted = true, WindowWidth = 360, WindowHeight = 640, WindowX = 200, WindowY = 100 }, after);
    }

    [SkippableFact]
    public void Full_screen_comes_back_and_a_place_on_no_monitor_is_dropped()
    {
        Skip.If(ScreenshotRun.NoDisplayReason() is not null, ScreenshotRun.NoDisplayReason());

        var (shot, after) = Launch("{\"fullScreen\": true, \"windowWidth\": 360, \"windowHeight\": 640, \"windowX\": 5000, \"windowY\": 5000}");

        // The monitor's size is unknown, so the view only has to be larger than the window both
        // ways.
        Assert.True(shot.Width > 360 && shot.Height > 640, $"the view is {shot.Width}x{shot.Height}, not full screen");
        Assert.True(after.FullScreen);
        // The windowed size survives a full-screen run, so leaving full screen later can return to
        // it. The position of 5000, 5000 is cleared and not moved to a nearby place.
        Assert.Equal((360, 640), (after.WindowWidth, after.WindowHeight));
        Assert.Null(after.WindowX);
    }

    [SkippableFact]
    public void A_size_on_the_command_line_wins_and_is_not_remembered()
    {
        Skip.If(ScreenshotRun.NoDisplayReason() is not null, ScreenshotRun.NoDisplayReason());

        var (shot, after) = Launch("{\"windowWidth\": 360, \"windowHeight\": 640}", "--window", "450x800");

        Assert.Equal((450, 800), (shot.Width, shot.Height));
        // The picture had the 450 by 800 of the command line, yet the file keeps 360 by 640, so
        // the override lasts for one run.
        Assert.Equal((360, 640), (after.WindowWidth, after.WindowHeight));
    }

    [SkippableFact]
    public void A_first_launch_remembers_the_default_window_and_its_place()
    {
        Skip.If(ScreenshotRun.NoDisplayReason() is not null, ScreenshotRun.NoDisplayReason());

        var (shot, after) = Launch(null);

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.Equal((540, 960), (after.WindowWidth, after.WindowHeight));
        // The position depends on the desktop, so it only has to be present.
        Assert.NotNull(after.WindowX);
        Assert.False(after.Muted || after.FullScreen);
    }
}
