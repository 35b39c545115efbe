using Common;
using Evolane.Engine;

namespace Analytics;

/// <summary>
/// Where the game finds its three analytics SDKs. The game installs the local, recording SDKs for its
/// engine at launch; a read before that (or after the engine changed) installs them with the default
/// settings for the engine the game runs in.
/// </summary>
public static class AnalyticsSdks
{
    private static Engine? s_engine;
    private static IAttributionSdk? s_attribution;
    private static ISocialSdk? s_social;
    private static IGameAnalyticsSdk? s_gameAnalytics;

    public static IAttributionSdk Attribution
    {
        get
        {
            EnsureInstalled();
            return s_attribution!;
        }
    }

    public static ISocialSdk Social
    {
        get
        {
            EnsureInstalled();
            return s_social!;
        }
    }

    public static IGameAnalyticsSdk GameAnalytics
    {
        get
        {
            EnsureInstalled();
            return s_gameAnalytics!;
        }
    }

    /// <summary>Installs the recording SDKs for <paramref name="engine"/>, journaling to its persistent data folder.</summary>
    public static void Install(Engine engine, AnalyticsSettings? settings = null)
    {
        settings ??= new AnalyticsSettings();
        var journal = new AnalyticsJournal(engine, settings.JournalFileName);
        Use(engine, new LocalAttributionSdk(journal, settings), new LocalSocialSdk(engine, journal, settings), new LocalGameAnalyticsSdk(journal));
    }

    /// <summary>Installs the given SDKs for <paramref name="engine"/>.</summary>
    public static void Use(Engine engine, IAttributionSdk attribution, ISocialSdk social, IGameAnalyticsSdk gameAnalytics)
    {
        s_engine = engine;
        s_attribution = attribution;
        s_social = social;
        s_gameAnalytics = gameAnalytics;
    }

    /// <summary>Forgets the installed SDKs; the next read installs fresh ones.</summary>
    public static void Reset()
    {
        s_engine = null;
        s_attribution = null;
        s_social = null;
        s_gameAnalytics = null;
    }

    private static void EnsureInstalled()
    {
        var engine = GameRuntime.Engine;
        if (!ReferenceEquals(s_engine, engine) || s_social is null)
        {
            Install(engine);
        }
    }
}
