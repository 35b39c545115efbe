using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Game.Tests.Support;
using Evolane.Game.Tests.Window;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>
/// "settings.json" brings back mute, full screen and the window; a damaged file is kept aside and the
/// defaults are used, a window size out of range is ignored, and a place on no monitor is not used.
/// </summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "evolane-settings-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_dir);
        _host.Engine.Log.Capture = true;
    }

    public void Dispose()
    {
        _host.Dispose();
        ScreenshotRun.DeleteFolder(_dir);
    }

    private string SettingsPath => Path.Combine(_dir, SettingsFile.FileName);

    [Fact]
    public void Saved_settings_come_back_as_they_were()
    {
        var settings = new DesktopSettings { Muted = true, FullScreen = true, WindowWidth = 720, WindowHeight = 1280, WindowX = -1900, WindowY = 40 };
        new SettingsFile(_dir, _host.Engine.Log).Save(settings);

        Assert.Equal(settings, new SettingsFile(_dir, _host.Engine.Log).Load());
        Assert.Empty(_host.Engine.Log.Messages(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"muted\": tru")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"muted\": \"yes\"}")]
    [InlineData("{\"windowWidth\": 1e40}")]
    public void A_damaged_file_is_kept_aside_with_a_warning_and_the_defaults_are_used(string content)
    {
        File.WriteAllText(SettingsPath, content);
        var file = new SettingsFile(_dir, _host.Engine.Log);

        Assert.Equal(new DesktopSettings(), file.Load());
        Assert.Single(_host.Engine.Log.Messages(LogLevel.Warning));
        Assert.Equal(content, File.ReadAllText(SettingsPath + SafeFile.BadSuffix));

        file.Save(new DesktopSettings { Muted = true });
        Assert.True(new SettingsFile(_dir, _host.Engine.Log).Load().Muted);
    }

    [Fact]
    public void No_file_gives_the_defaults_without_a_word()
    {
        Assert.Equal(new DesktopSettings(), new SettingsFile(_dir, _host.Engine.Log).Load());
        Assert.Empty(_host.Engine.Log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(89, 960, false)]
    [InlineData(540, 159, false)]
    [InlineData(9000, 960, false)]
    [InlineData(-540, 960, false)]
    public void A_window_size_out_of_range_is_ignored_and_the_rest_is_kept(int width, int height, bool kept)
    {
        var settings = SettingsFile.Parse($"{{\"muted\": true, \"windowWidth\": {width}, \"windowHeight\": {height}, \"extra\": 1}}", out _);

        Assert.NotNull(settings);
        Assert.True(settings.Muted);
        Assert.Equal(kept ? width : null, settings.WindowWidth);
        Assert.Equal(kept ? height : null, settings.WindowHeight);
    }

    public static TheoryData<ScreenArea, bool> Places => new()
    {
        // monitors: 1920x1080 at the origin and 1280x1024 to its left
        { new ScreenArea(100, 100, 540, 960), true },
        { new ScreenArea(-1000, 50, 540, 960), true },
        { new ScreenArea(5000, 5000, 540, 960), false },
        { new ScreenArea(1900, 100, 540, 960), false },   // only 20 pixels show on the right edge
        { new ScreenArea(1850, 100, 540, 960), true },
        { new ScreenArea(100, 1070, 540, 960), false },   // only its top 10 pixels show
        { new ScreenArea(-1280, 1030, 540, 960), false }, // below the smaller monitor, beside the larger one
        { new ScreenArea(-600, -1000, 540, 960), false }, // wholly above the left monitor, whose top is at 0
        { new ScreenArea(1900, 1060, 20, 20), true },     // a tiny window wholly on screen
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_remembered_place_is_used_only_when_enough_of_the_window_is_on_a_monitor(ScreenArea window, bool used)
    {
        ScreenArea[] monitors = [new(0, 0, 1920, 1080), new(-1280, 0, 1280, 1024)];

        Assert.Equal(used, RememberedSettings.LiesOnAMonitor(window, monitors));
    }
}
