/*
 * Ties resource paths to the methods that build the stage's templates, so callers ask for a
 * template by role instead of by path string. Register has to run on an engine before the getters
 * are used with it, because they look up the same paths through Get, which throws when nothing is
 * found.
 */
using Evolane.Engine;
using Scenes.MainGame.Objects;

/// <summary>Registers the stage's templates by resource path and finds them again.</summary>
public static class Templates
{
    /// <summary>Registers every template of the stage with the world's resources.</summary>
    public static void Register(Engine engine)
    {
        var r = engine.Resources;
        r.RegisterTemplate(PlayerCarTemplate.Path, PlayerCarTemplate.Build);
        for (int k = 0; k < ObjectParam.EnemyKinds; k++)
        {
            // A fresh local per pass, so each lambda keeps its own type; capturing k would give
            // every builder the loop's final value, EnemyKinds.
            var kind = (CarBase.CarType)k;
            r.RegisterTemplate(EnemyCarTemplate.PathOf(k), e => EnemyCarTemplate.Build(e, kind));
        }
        r.RegisterTemplate(PickupTemplates.CoinPath, PickupTemplates.BuildCoin);
        r.RegisterTemplate(PickupTemplates.StepPath, PickupTemplates.BuildStep);
        r.RegisterTemplate(PickupTemplates.GoalPath, PickupTemplates.BuildGoal);
        r.RegisterTemplate(TrackTemplates.RoadPath, TrackTemplates.BuildRoad);
        r.RegisterTemplate(TrackTemplates.CityPath, TrackTemplates.BuildCity);
    }

    public static Template PlayerCar(Engine engine) => Get(engine, PlayerCarTemplate.Path);

    /// <summary>
    /// Register covers kinds 0 to EnemyKinds - 1.
    /// </summary>
    public static Template Enemy(Engine engine, int kind) => Get(engine, EnemyCarTemplate.PathOf(kind));

    public static Template Money(Engine engine) => Get(engine, PickupTemplates.CoinPath);

    public static Template Step(Engine engine) => Get(engine, PickupTemplates.StepPath);

    public static Template Goal(Engine engine) => Get(engine, PickupTemplates.GoalPath);

    public static Template Road(Engine engine) => Get(engine, TrackTemplates.RoadPath);

    public static Template City(Engine engine) => Get(engine, TrackTemplates.CityPath);

    /// <summary>
    /// Turns a null lookup into an exception naming the path, so getters never return null.
    /// </summary>
    private static Template Get(Engine engine, string path) =>
        engine.Resources.LoadTemplate(path) ?? throw new InvalidOperationException("template '" + path + "' is not registered");
}
