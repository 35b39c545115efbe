using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Objects;
using Scenes.MainGame.Players;
using Scenes.MainGame.Stages;

/// <summary>
/// The values of the stage's parameter assets, one set per world: the player's and the enemies'
/// tuning, the looping chains and the object templates in type order.
/// </summary>
public sealed class StageParams
{

    private StageParams(Engine engine)
    {
        Player = new PlayerParam
        {
            m_frontVelocity = [10f, 10.5f, 11f, 11.5f, 12f, 12.5f],
            m_slideBase = 150f,
            m_slideMag = 1f,
            m_HitMinusVelocity = 3f,
            m_GoalVelocity = 3f,
        };
        Player.OnEnable();
        // Traffic is slower than any car of the player, so the player catches up with it.
        Enemy = new EnemyParam
        {
            m_frontVelocity = [5f, 6f, 4.5f, 5.5f, 3.5f],
            m_HitMinusVelocity = -10f,
        };
        Enemy.CheckSpeeds();
        Loop = new LoopParam
        {
            m_RoadTemplate = Templates.Road(engine),
            m_RoadUpdateDistance = RoadUpdateDistance,
            m_RoadDistanceOffset = new Vector3(0f, 0f, TrackTemplates.RoadLength),
            m_CityTemplate = Templates.City(engine),
            m_CityUpdateDistance = CityUpdateDistance,
            m_CityDistanceOffset = new Vector3(0f, 0f, TrackTemplates.CityLength),
        };
        Objects = new ObjectParam
        {
            m_ObjectList =
            [
                new(Templates.PlayerCar(engine)),
                new(Templates.Step(engine)),
                new(Templates.Money(engine)),
                new(Templates.Enemy(engine, 0)),
                new(Templates.Enemy(engine, 1)),
                new(Templates.Enemy(engine, 2)),
                new(Templates.Enemy(engine, 3)),
                new(Templates.Enemy(engine, 4)),
                new(Templates.Goal(engine)),
            ],
        };
        Objects.CheckList();
    }

    /// <summary>The road chain adds a segment once the car is this close to the farthest one.</summary>
    public const float RoadUpdateDistance = 130f;

    /// <summary>The city chain adds a segment once the car is this close to the farthest one.</summary>
    public const float CityUpdateDistance = 170f;

    /// <summary>Road segments the scene starts with.</summary>
    public const int RoadSegments = 9;

    /// <summary>City segments the scene starts with.</summary>
    public const int CitySegments = 6;

    /// <summary>The parameter values of a world, made on first use.</summary>
    public static StageParams For(Engine engine) => engine.Slots.GetOrAdd(static e => new StageParams(e));

    public PlayerParam Player { get; }

    public EnemyParam Enemy { get; }

    public LoopParam Loop { get; }

    public ObjectParam Objects { get; }
}
