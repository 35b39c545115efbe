using Analytics;
using Evolane.Engine;

/// <summary>The first scene of a launch: the SDK start-up objects and <see cref="Initialize"/>, which loads the main scene.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var social = new SceneObject(engine, "SocialSdk").AddComponent<SocialSdkInitialize>();
        var analytics = new SceneObject(engine, "AnalyticsSdk").AddComponent<AnalyticsSdkInitialize>();
        var attribution = new SceneObject(engine, "AttributionSdk");
        attribution.AddComponent<AttributionSdkStarter>();

        var initialize = new SceneObject(engine, "Initialize").AddComponent<Initialize>();
        initialize.m_socialSdkInitialize = social;
        initialize.m_analyticsSdkInitialize = analytics;
        initialize.m_AttributionObject = attribution;
    }
}
