using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The player's car: a rigid body with one box collider on the root (tag "Player", layer Player, so
/// pickups and contacts see the root), one model per car type under an animated holder, one of them shown.
/// </summary>
public static class PlayerCarTemplate
{
    public const string Path = "Stage/PlayerCar";

    /// <summary>The collider: the same for every car type, so growing never makes a lane impossible.</summary>
    public static readonly Vector3 ColliderSize = new(1.0f, 1.0f, 2.0f);

    public static SceneObject Build(Engine engine)
    {
        var kit = LookKit.For(engine);
        var root = new SceneObject(engine, "PlayerCar")
        {
            Tag = Player.PlayerTag,
            Layer = (int)GameDefine.LayerType.Player,
        };
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, ColliderSize.Y * 0.5f, 0f);
        collider.Size = ColliderSize;

        var holder = new SceneObject(engine, "Models", root.Transform);
        var pivot = new SceneObject(engine, CarAnimations.PivotName, holder.Transform);
        var player = root.AddComponent<Player>();
        player.m_RigidBody = body;
        player.m_FrontCollider = collider;
        player.m_PlayerParam = StageParams.For(engine).Player;
        player.m_CarType = CarBase.CarType.FirstCar;
        for (int i = 0; i < (int)CarBase.CarType.Max; i++)
        {
            // Each type's model with its own shadow, so the shadow grows with the car.
            var car = kit.PlayerCar(i);
            var model = new SceneObject(engine, "Model_" + (CarBase.CarType)i, pivot.Transform).Transform;
            kit.Model(engine, model, "Body", car.Mesh);
            kit.ShadowUnder(engine, model, new Vector2(car.Size.X, car.Size.Z));
            model.SceneObject.SetActive(i == (int)player.m_CarType);
            player.m_CarModelList.Add(model);
        }
        player.m_AnimController = CarAnimations.AddTo(holder);
        return root;
    }
}
