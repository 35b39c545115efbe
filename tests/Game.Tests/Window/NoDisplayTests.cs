namespace Evolane.Game.Tests.Window;

/// <summary>Without a display the executable says so and suggests the ways out, instead of crashing.</summary>
public sealed class NoDisplayTests
{
    [SkippableFact]
    public void Without_a_display_it_exits_with_code_3_and_suggests_headless()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "only X11 desktops can be made display-less by the environment");
        var (code, _, errors) = WindowProcess.Run(["--frames", "5"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
        }, timeoutSeconds: 60);
        Assert.Equal(3, code);
        Assert.Contains("--headless", errors);
        Assert.Contains("xvfb-run", errors);
    }
}
