using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Objects;

/// <summary>
/// An enemy car of one kind: a rigid body (tag "Enemy", layer Enemy) whose collider sits on a child that
/// carries the contact component, sized to the kind's body, and every traffic model with that
/// kind's model shown.
/// </summary>
public static class EnemyCarTemplate
{
    /// <summary>The resource path of the template of a kind (0 up to <see cref="ObjectParam.EnemyKinds"/>).</summary>
    public static string PathOf(int kind) => "Stage/Enemy_" + (kind + 1);

    public static SceneObject Build(Engine engine, CarBase.CarType kind)
    {
        var kit = LookKit.For(engine);
        int k = (int)kind;
        var root = new SceneObject(engine, "Enemy_" + (k + 1))
        {
            Tag = Enemy.EnemyTag,
            Layer = (int)GameDefine.LayerType.Enemy,
        };
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        var enemy = root.AddComponent<Enemy>();
        enemy.m_RigidBody = body;
        enemy.m_EnemyParam = StageParams.For(engine).Enemy;
        enemy.m_CarType = kind;

        var size = kit.TrafficCar(k).Size;
        var hit = new SceneObject(engine, "HitCollider", root.Transform)
        {
            Tag = Enemy.EnemyTag,
            Layer = (int)GameDefine.LayerType.Enemy,
        };
        var box = hit.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.Size = new Vector3(size.X, size.Y, size.Z);
        hit.AddComponent<ChildCollider>().m_CarBase = enemy;
        enemy.m_FrontCollider = box;

        var models = new SceneObject(engine, "Models", root.Transform);
        for (int i = 0; i < ObjectParam.EnemyKinds; i++)
        {
            var car = kit.TrafficCar(i);
            var model = new SceneObject(engine, "Model_" + (CarBase.CarType)i, models.Transform).Transform;
            kit.Model(engine, model, "Body", car.Mesh);
            kit.ShadowUnder(engine, model, new Vector2(car.Size.X, car.Size.Z));
            model.SceneObject.SetActive(i == k);
            enemy.m_CarModelList.Add(model);
        }
        return root;
    }
}
