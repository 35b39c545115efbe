/*
 * Checks how LaunchOptions turns a command line into options, an error or warnings, and that its
 * help and scene list agree with the game. A refused line gives null and an error, while an
 * accepted one gives options and perhaps warnings. The tests look for the names inside a message
 * and not its full wording, so texts can be rephrased as long as they still name the culprit. The
 * last two tests walk LaunchScenes.All, so a new scene is covered without editing them.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>Options that cannot work together are refused with the options named; slips are warned about.</summary>
public sealed class LaunchOptionsTests
{
    /// <summary>
    /// The order of the options makes no difference, since "--headless" is refused before or after
    /// its opposite. Scene names are case-sensitive, and an unknown one is answered with the list
    /// of valid names. Rows with a single culprit name just that one.
    /// </summary>
    [Theory]
    [InlineData("--runs 3", "--runs", "--autoplay")]
    [InlineData("--headless --runs 2", "--runs", "--autoplay")]
    [InlineData("--hold-steer left", "--hold-steer", "--autoplay")]
    [InlineData("--headless --window 300x600", "--window", "--headless")]
    [InlineData("--headless --screenshot-dir shots", "--screenshot-dir", "--headless")]
    [InlineData("--screenshot-at 5 --headless", "--screenshot-at", "--headless")]
    [InlineData("--autoplay --scene RunnerTest", "--autoplay", "RunnerTest")]
    [InlineData("--headless --autoplay --scene LookGallery", "--autoplay", "LookGallery")]
    [InlineData("--scene Nowhere", "Nowhere", "RunnerTest, LookGallery, WindowDemo")]
    [InlineData("--scene runnertest", "runnertest", "RunnerTest")]
    [InlineData("--headless --scene WindowDemo", "WindowDemo", "--headless")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--bogus", "--bogus")]
    public void Options_that_cannot_work_are_refused_with_a_message_naming_them(string line, string first, string second = "")
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error, out _));
        Assert.NotNull(error);
        Assert.Contains(first, error);
        Assert.Contains(second, error);
    }

    /// <summary>
    /// Autoplay accepts the Boot and MainStage scenes, though it refuses RunnerTest and
    /// LookGallery. "--runs 3" is refused alone but passes beside "--help", so asking for help is
    /// not blocked by a missing partner.
    /// </summary>
    [Theory]
    [InlineData("--headless --autoplay --runs 4")]
    [InlineData("--autoplay --runs 2")]
    [InlineData("--autoplay --hold-steer right")]
    [InlineData("--autoplay --scene Boot")]
    [InlineData("--autoplay --scene MainStage")]
    [InlineData("--headless --scene LookGallery --frames 3")]
    [InlineData("--scene WindowDemo --window 300x600 --screenshot-at 1,2 --screenshot-dir d")]
    [InlineData("--verbose --check-data")]
    [InlineData("--help --runs 3")]
    public void Options_that_work_together_are_taken_without_a_warning(string line)
    {
        Assert.NotNull(LaunchOptions.Parse(line.Split(' '), out var error, out var warnings));
        Assert.Null(error);
        Assert.Empty(warnings);
    }

    /// <summary>
    /// A repeated list is replaced and not joined: 30 then 10 leaves only 10. Pictures past the
    /// last frame stay in the list, so with 100 frames both 120 and 400 are kept and merely warned
    /// about.
    /// </summary>
    [Theory]
    [InlineData("--frames 10 --frames 20", "--frames", 20, new int[0])]
    [InlineData("--frames 100 --screenshot-at 50,120,400", "120", 100, new[] { 50, 120, 400 })]
    [InlineData("--screenshot-at 30 --frames 20 --screenshot-at 10", "--screenshot-at", 20, new[] { 10 })]
    public void A_repeated_option_or_a_picture_past_the_last_frame_is_warned_about_and_the_last_value_counts(
        string line, string named, int frames, int[] shots)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out _, out var warnings);

        Assert.NotNull(options);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(shots, options.ScreenshotAt);
        Assert.Contains(warnings, w => w.Contains(named, StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_past_the_last_frame_is_named_in_its_own_warning()
    {
        LaunchOptions.Parse(["--frames", "100", "--screenshot-at", "50,120,400"], out _, out var warnings);

        // One warning each for 120 and 400. The spaces around 50 keep the search from matching
        // digits inside another number.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("400", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Contains(" 50 ", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_names_every_scene_the_launch_accepts_and_every_option()
    {
        foreach (var scene in LaunchScenes.All)
        {
            Assert.Contains(scene.Name, LaunchOptions.Usage);
        }
        // This list is kept by hand, so a new option is checked against the help only once it is
        // added here.
        foreach (var option in (string[])["--headless", "--frames", "--screenshot-dir", "--screenshot-at", "--data-dir", "--stage",
            "--state-table", "--car-type", "--autoplay", "--runs", "--hold-steer", "--timeline", "--no-debug-menu", "--scene", "--seed", "--window", "--verbose",
            "--check-data", "--help"])
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
        // The defaults are spelled out in the help text, so changing one means changing this
        // expectation too.
        Assert.Contains("120 frames", LaunchOptions.Usage);
        Assert.Contains("0 seeds from the clock", LaunchOptions.Usage);
    }

    [Fact]
    public void Every_scene_the_launch_accepts_without_a_window_is_one_the_game_registers()
    {
        using var host = new HeadlessHost();
        EvolaneGame.Install(host.Engine);
        foreach (var scene in LaunchScenes.All)
        {
            // Scenes that need a window are exempt, because the headless installation does not
            // have to register them. The scene's name is given as the failure message.
            Assert.True(scene.WindowOnly || host.Engine.Scenes.IsRegistered(scene.Name), scene.Name + " is not registered");
        }
    }
}
