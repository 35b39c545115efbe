using System.Text.Json;
using Analytics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    private readonly GameWorld _world = new();
    private AnalyticsJournal _journal = null!;
    private LocalSocialSdk _social = null!;

    public AnalyticsTests() => Install(new AnalyticsSettings());

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Replaces both fields together with the SDKs registered for the engine, because the tests
    /// read the journal and the social SDK through these fields. The three SDKs share one journal,
    /// which is what makes the order of calls between services visible.
    /// </summary>
    private void Install(AnalyticsSettings settings)
    {
        _journal = new AnalyticsJournal(_world.Engine, settings.JournalFileName);
        _social = new LocalSocialSdk(_world.Engine, _journal, settings);
        AnalyticsSdks.Use(_world.Engine, new LocalAttributionSdk(_journal, settings), _social, new LocalGameAnalyticsSdk(_journal));
    }

    /// <summary>The journal as (sdk, call, args) in order.</summary>
    private List<(string Sdk, string Call, JsonElement Args)> Calls()
    {
        var calls = new List<(string, string, JsonElement)>();
        foreach (var line in _journal.ReadLines())
        {
            var root = JsonDocument.Parse(line).RootElement;
            // Clone gives the arguments storage of their own, so they do not depend on the parsed
            // document.
            calls.Add((root.GetProperty("sdk").GetString()!, root.GetProperty("call").GetString()!, root.GetProperty("args").Clone()));
        }
        return calls;
    }

    /// <summary>
    /// Joins service and call with a dot, as in "social.Init", so a whole sequence compares as a
    /// list of strings.
    /// </summary>
    private List<string> CallNames() => Calls().ConvertAll(c => c.Sdk + "." + c.Call);

    /// <summary>
    /// Asserts that start-up completes within 60 steps, so a test that goes on from here can rely
    /// on an initialised social SDK.
    /// </summary>
    private SocialSdkInitialize StartSocialSdk()
    {
        var init = _world.Spawn<SocialSdkInitialize>("SocialSdk");
        init.InitializeSdk();
        Assert.True(_world.RunUntil(() => _social.IsInitialized, 60));
        return init;
    }

    /// <summary>
    /// The world is not stepped after InitializeSdk, so start-up stays pending. The refused send
    /// returns false and logs an error, and the journal holds only the start-up request. The
    /// message is compared letter by letter, spelling included.
    /// </summary>
    [Fact]
    public void Before_the_social_sdk_has_initialised_nothing_is_sent_to_either_service()
    {
        _world.Spawn<SocialSdkInitialize>("SocialSdk").InitializeSdk();
        Assert.False(EventSender.Instance.IsReady);
        Assert.False(EventSender.Instance.SendLevelClear(0, 0));
        Assert.Equal(["Faild to SendLevelClear(), Not ready to send an event."], _world.Errors);
        Assert.Equal(["social.Init"], CallNames());
    }

    /// <summary>
    /// The social SDK does initialise here, which shows that readiness depends on both services: a
    /// stopped attribution SDK holds back the social event too.
    /// </summary>
    [Fact]
    public void With_the_attribution_sdk_stopped_the_social_event_is_not_sent_either()
    {
        Install(new AnalyticsSettings { AttributionStopped = true });
        StartSocialSdk();
        Assert.False(EventSender.Instance.IsReady);
        Assert.False(EventSender.Instance.SendLevelClear(0, 0));
        Assert.DoesNotContain(CallNames(), c => c is "social.LogAppEvent" or "attribution.SendEvent");
    }

    /// <summary>
    /// The second row shows that a negative level is passed on unclamped: -3 and 120 arrive as the
    /// texts "-3" and "120".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0")]
    [InlineData(-3, 120, "-3", "120")]
    public void A_level_clear_goes_to_the_social_network_then_to_attribution(int level, int score, string levelText, string scoreText)
    {
        StartSocialSdk();
        // Start-up messages and calls are set aside here, so the two infos and two journal entries
        // counted below come from the send alone.
        _world.Engine.Log.Clear();
        int before = Calls().Count;

        Assert.True(EventSender.Instance.IsReady);
        Assert.True(EventSender.Instance.SendLevelClear(level, score));

        var sent = Calls()[before..];
        Assert.Equal(2, sent.Count);
        var (sdk, call, args) = sent[0];
        Assert.Equal(("social", "LogAppEvent"), (sdk, call));
        Assert.Equal("fb_mobile_level_achieved", args.GetProperty("logEvent").GetString());
        Assert.Equal(JsonValueKind.Null, args.GetProperty("valueToSum").ValueKind);
        // Raw text is compared, so the order of the properties and the values being strings, not
        // numbers, are part of what is checked.
        Assert.Equal($$"""{"fb_level":"{{levelText}}"}""", args.GetProperty("parameters").GetRawText());
        (sdk, call, args) = sent[1];
        Assert.Equal(("attribution", "SendEvent"), (sdk, call));
        Assert.Equal("af_level_achieved", args.GetProperty("eventName").GetString());
        Assert.Equal($$"""{"af_level":"{{levelText}}","af_score":"{{scoreText}}"}""", args.GetProperty("eventValues").GetRawText());
        Assert.Equal(2, _world.Infos.Count);
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void Social_start_up_keeps_its_object_and_finishes_after_half_a_second_of_real_time_then_activates()
    {
        // With game time stopped, start-up can only finish if its delay runs on real time. It is
        // still pending after 29 steps and done after 31, which brackets half a second at 60 steps
        // a second.
        _world.Engine.Time.TimeScale = 0f;
        var init = _world.Spawn<SocialSdkInitialize>("SocialSdk");
        init.InitializeSdk();
        Assert.True(init.SceneObject.SurvivesSceneLoad);

        _world.Step(29);
        Assert.False(_social.IsInitialized);
        _world.Step(2);
        Assert.True(_social.IsInitialized);
        Assert.Equal(["social.Init", "social.InitCompleted", "social.ActivateApp"], CallNames());

        // Starting again on an initialised SDK only reports an activation.
        _world.Spawn<SocialSdkInitialize>("SocialSdk again").InitializeSdk();
        Assert.Equal(["social.Init", "social.InitCompleted", "social.ActivateApp", "social.ActivateApp"], CallNames());
    }

    /// <summary>
    /// The delay is zero, so three steps are enough for the failure to arrive. It is logged as an
    /// info message, not as an error.
    /// </summary>
    [Fact]
    public void A_failed_social_start_up_is_logged_and_keeps_the_facade_not_ready()
    {
        Install(new AnalyticsSettings { SocialInitFails = true, SocialInitDelaySeconds = 0f });
        _world.Spawn<SocialSdkInitialize>("SocialSdk").InitializeSdk();
        _world.Step(3);
        Assert.Equal(["SocialSdk.Init: the social-network SDK failed to initialise"], _world.Infos);
        Assert.DoesNotContain("social.ActivateApp", CallNames());
        Assert.False(EventSender.Instance.IsReady);
    }

    /// <summary>
    /// The scale starts at 0.5, a value neither row expects, so both rows prove a change. Resuming
    /// sets 1 and does not bring back the 0.5.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void The_hide_callback_pauses_or_resumes_game_time_whatever_it_was(bool isGameShown, float expectedScale)
    {
        StartSocialSdk();
        _world.Engine.Time.TimeScale = 0.5f;
        _social.RaiseHide(isGameShown);
        Assert.Equal(expectedScale, _world.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Initialisation is not skipped when it has already happened: the start-up call and the four
    /// callbacks give five journal entries.
    /// </summary>
    [Fact]
    public void Game_analytics_start_up_and_every_consent_callback_initialise_the_sdk()
    {
        var init = _world.Spawn<AnalyticsSdkInitialize>("AnalyticsSdk");
        init.InitializeSdk();
        init.OnTrackingNotDetermined();
        init.OnTrackingRestricted();
        init.OnTrackingDenied();
        init.OnTrackingAuthorized();
        Assert.Equal(Enumerable.Repeat("game-analytics.Initialize", 5), CallNames());
        Assert.True(AnalyticsSdks.GameAnalytics.IsInitialized);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_warns_once_and_the_calls_still_work()
    {
        // A plain file stands where the data path needs a directory, so nothing can be created
        // beneath it.
        var blocker = Path.Combine(_world.DataDirectory, "blocker");
        File.WriteAllText(blocker, "");
        _world.Engine.Application.PersistentDataPath = Path.Combine(blocker, "Evolane");
        // This installs a new set of SDKs, so _journal and _social no longer describe the ones in
        // use; the test looks only at the send's result and the log.
        AnalyticsSdks.Install(_world.Engine, new AnalyticsSettings { SocialInitDelaySeconds = 0f });

        _world.Spawn<SocialSdkInitialize>("SocialSdk").InitializeSdk();
        _world.Step();
        Assert.True(EventSender.Instance.SendLevelClear(1, 2));
        // Start-up and the send make several journal calls, yet only one warning may appear.
        Assert.Single(_world.Engine.Log.Messages(LogLevel.Warning));
    }
}
