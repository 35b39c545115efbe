/*
 * Boots a GameWorld with EvolaneGame installed and checks what is ready by the time a scene is
 * built: frame pacing, the surviving Startup object and the order of the SDK calls. Scene
 * callbacks registered before Boot take a snapshot while their scene is built, so the asserts see
 * the order of events and not just the end state. SDK calls are read back from a journal in the
 * world's data directory. xUnit creates the class anew for each test, so the engine is installed
 * once per test, before its body runs.
 */
using System.Text.Json;
using Common.RuntimeInitializeOnLoad;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Core;

public sealed class StartupTests : IDisposable
{
    private readonly GameWorld _world = new();

    public StartupTests() => EvolaneGame.Install(_world.Engine);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each journal line is its own JSON object, so {"sdk":"social","call":"Init"} becomes
    /// "social.Init". While no journal exists the list is empty, which lets a test call this at any
    /// moment.
    /// </summary>
    private List<string> JournalCalls()
    {
        var path = Path.Combine(_world.DataDirectory, "analytics.jsonl");
        var calls = new List<string>();
        if (File.Exists(path))
        {
            foreach (var line in File.ReadAllLines(path))
            {
                var root = JsonDocument.Parse(line).RootElement;
                calls.Add(root.GetProperty("sdk").GetString() + "." + root.GetProperty("call").GetString());
            }
        }
        return calls;
    }

    private int CountStartups() => _world.Engine.FindObjectsOfType<Startup>().Count;

    [Fact]
    public void Frame_pacing_and_the_start_up_template_are_in_place_before_the_first_scene_and_last_the_launch()
    {
        (int Rate, int VSync, bool HasStartup)? seenByFirstScene = null;
        _world.Engine.Scenes.Register("Probe", e =>
            seenByFirstScene = (e.Application.TargetFrameRate, e.Application.VSyncCount, Startup.HasInstance));
        _world.Engine.Scenes.Register("Other", static _ => { });
        // Still -1 after Install, so the 60 seen below must have been set during the boot.
        Assert.Equal(-1, _world.Engine.Application.TargetFrameRate);

        _world.Host.Boot("Probe");
        Assert.Equal((60, 0, true), seenByFirstScene);
        var startup = Startup.Instance;

        // Leaving the first scene and coming back would show a Startup that dies with its scene or
        // is created again on each load.
        _world.Engine.Scenes.LoadScene("Other");
        _world.Step();
        _world.Engine.Scenes.LoadScene("Probe");
        _world.Step();
        Assert.Equal(1, CountStartups());
        Assert.Same(startup, Startup.Instance);
        Assert.True(startup!.SceneObject.SurvivesSceneLoad);
    }

    [Fact]
    public void Boot_starts_the_social_sdk_then_the_game_analytics_sdk_then_loads_the_main_scene()
    {
        List<string>? callsWhenMainStageBuilt = null;
        _world.Engine.Scenes.Register(Initialize.MAIN_SCENE, _ => callsWhenMainStageBuilt = JournalCalls());

        _world.Host.Boot(EvolaneGame.BootScene);
        // The second SDK has not been started when Boot returns; its call appears during the step
        // that also brings in the main scene.
        Assert.Equal(["attribution.Start", "social.Init"], JournalCalls());
        _world.Step();

        Assert.Equal(Initialize.MAIN_SCENE, _world.Engine.Scenes.ActiveSceneName);
        Assert.Equal(["attribution.Start", "social.Init", "game-analytics.Initialize"], callsWhenMainStageBuilt);
        Assert.NotNull(_world.Engine.Find("SocialSdk"));
        Assert.NotNull(_world.Engine.Find("AttributionSdk"));
        Assert.Null(_world.Engine.Find("AnalyticsSdk"));
        Assert.Null(_world.Engine.Find("Initialize"));
        Assert.Equal(1, CountStartups());
        Assert.Empty(_world.Errors);

        // The social SDK finishes on its own half a second later and reports the activation.
        _world.Step(31);
        Assert.Equal("social.ActivateApp", JournalCalls()[^1]);
    }

    [Fact]
    public void A_missing_start_up_template_is_reported_and_the_boot_goes_on()
    {
        // This has to come before Boot, which is when the template is looked up. The frame rate
        // asserted below is set even when that lookup fails.
        _world.Engine.Resources.Unregister(Startup.TEMPLATE_PATH);
        _world.Host.Boot(EvolaneGame.BootScene);
        Assert.Contains("The start-up template \"Startup\" is not registered; the app-wide managers are missing", _world.Errors);
        Assert.Equal(60, _world.Engine.Application.TargetFrameRate);
        Assert.Equal(0, CountStartups());
    }
}
