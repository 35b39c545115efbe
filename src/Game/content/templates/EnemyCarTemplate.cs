using System.Numerics;
using Evolane.Engine;

/// <summary>
/// An enemy car of one kind: a rigid body (tag "Enemy", layer Enemy) whose collider sits on a child that
/// carries the contact component, sized to the kind's body, and the five traffic models with that
/// kind's model shown.
/// </summary>
public static class EnemyCarTemplate
{
    /// <summary>The resource path of the template of a kind (0 to 4).</summary>
    public static string PathOf(int kind) => "Stage/Enemy_" + (kind + 1);

    public static SceneObject Build(Engine engine, CarBase.CarType kind)
    {
        var look = StageLook.For(engine);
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

        var shape = CarShape.EnemyTypes[k];
        var hit = new SceneObject(engine, "HitCollider", root.Transform)
        {
            Tag = Enemy.EnemyTag,
            Layer = (int)GameDefine.LayerType.Enemy,
        };
        var box = hit.AddComponent<BoxCollider>();
        float height = shape.Clearance + shape.Body.Y + shape.Cabin.Y;
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        box.Size = new Vector3(shape.Body.X, height, shape.Body.Z);
        hit.AddComponent<ChildCollider>().m_CarBase = enemy;
        enemy.m_FrontCollider = box;

        var models = new SceneObject(engine, "Models", root.Transform);
        for (int i = 0; i < CarShape.EnemyTypes.Length; i++)
        {
            var model = CarModelBuilder.Build(engine, models.Transform, "Model_" + (CarBase.CarType)i, CarShape.EnemyTypes[i], look.EnemyBodies[i]);
            model.SceneObject.SetActive(i == k);
            enemy.m_CarModelList.Add(model);
        }
        return root;
    }
}
