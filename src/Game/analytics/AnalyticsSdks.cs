using Evolane.Engine;

namespace Analytics;

/// <summary>
/// Where the game finds its three analytics SDKs, one set per world. The game installs the local,
/// recording SDKs for its engine at launch; a read from a world without them installs them with the
/// default settings.
/// </summary>
public static class AnalyticsSdks
{
    /// <summary>The attribution SDK of the current world.</summary>
    public static IAttributionSdk Attribution => For(AmbientEngine.Require()).Attribution;

    /// <summary>The social-network SDK of the current world.</summary>
    public static ISocialSdk Social => For(AmbientEngine.Require()).Social;

    /// <summary>The game-analytics SDK of the current world.</summary>
    public static IGameAnalyticsSdk GameAnalytics => For(AmbientEngine.Require()).GameAnalytics;

    /// <summary>Installs the recording SDKs for <paramref name="engine"/>, journaling to its persistent data folder.</summary>
    public static void Install(Engine engine, AnalyticsSettings? settings = null) => engine.Slots.Set(Create(engine, settings));

    /// <summary>Installs the given SDKs for <paramref name="engine"/>.</summary>
    public static void Use(Engine engine, IAttributionSdk attribution, ISocialSdk social, IGameAnalyticsSdk gameAnalytics) =>
        engine.Slots.Set(new InstalledSdks(attribution, social, gameAnalytics));

    /// <summary>Forgets the SDKs installed for <paramref name="engine"/>; the next read installs fresh ones.</summary>
    public static void Reset(Engine engine) => engine.Slots.Remove<InstalledSdks>();

    private static InstalledSdks For(Engine engine) => engine.Slots.GetOrAdd(static e => Create(e, null));

    private static InstalledSdks Create(Engine engine, AnalyticsSettings? settings)
    {
        settings ??= new AnalyticsSettings();
        var journal = new AnalyticsJournal(engine, settings.JournalFileName);
        return new InstalledSdks(new LocalAttributionSdk(journal, settings), new LocalSocialSdk(engine, journal, settings), new LocalGameAnalyticsSdk(journal));
    }

    /// <summary>The three SDKs of one world.</summary>
    private sealed record InstalledSdks(IAttributionSdk Attribution, ISocialSdk Social, IGameAnalyticsSdk GameAnalytics);
}
