using System.Numerics;
using Evolane.Engine;

/// <summary>The coin, the step and the goal: trigger boxes with their component and a simple model.</summary>
public static class PickupTemplates
{
    public const string CoinPath = "Stage/Money";
    public const string StepPath = "Stage/Step";
    public const string GoalPath = "Stage/Goal";

    /// <summary>Trigger of a coin: a little less than a lane pair, so a car must aim for it.</summary>
    public static readonly Vector3 CoinTrigger = new(0.7f, 1.2f, 0.7f);

    /// <summary>Trigger of a step: as wide as two lanes.</summary>
    public static readonly Vector3 StepTrigger = new(1.0f, 0.8f, 0.5f);

    /// <summary>Where the pickup effects burst around the car.</summary>
    public static readonly Vector3[] CoinEffectOffsets =
    [
        new(0f, 0.8f, 0.6f),
        new(-0.4f, 0.5f, 0.2f),
        new(0.4f, 0.5f, 0.2f),
        new(0f, 1.1f, -0.2f),
    ];

    public static SceneObject BuildCoin(Engine engine)
    {
        var look = StageLook.For(engine);
        var root = new SceneObject(engine, "Money");
        Trigger(root, CoinTrigger);
        root.AddComponent<Money>().m_ParticleOffsets = (Vector3[])CoinEffectOffsets.Clone();
        var disc = engine.Render.CreatePrimitive(PrimitiveType.Cylinder, "Coin", root.Transform, look.Coin).Transform;
        disc.LocalPosition = new Vector3(0f, 0.55f, 0f);
        disc.LocalRotation = MathX.Euler(90f, 0f, 0f);
        // The cylinder runs from -1 to 1 along its axis: half the thickness is the y scale.
        disc.LocalScale = new Vector3(0.55f, 0.04f, 0.55f);
        var mark = engine.Render.CreatePrimitive(PrimitiveType.Box, "Mark", root.Transform, look.CoinMark).Transform;
        mark.LocalPosition = new Vector3(0f, 0.55f, -0.05f);
        mark.LocalScale = new Vector3(0.1f, 0.3f, 0.02f);
        return root;
    }

    public static SceneObject BuildStep(Engine engine)
    {
        var look = StageLook.For(engine);
        var root = new SceneObject(engine, "Step");
        Trigger(root, StepTrigger);
        root.AddComponent<Step>();
        var block = engine.Render.CreatePrimitive(PrimitiveType.Box, "Block", root.Transform, look.Step).Transform;
        block.LocalPosition = new Vector3(0f, 0.2f, 0f);
        block.LocalScale = new Vector3(StepTrigger.X, 0.4f, StepTrigger.Z);
        var stripe = engine.Render.CreatePrimitive(PrimitiveType.Box, "Stripe", root.Transform, look.StepStripe).Transform;
        stripe.LocalPosition = new Vector3(0f, 0.2f, 0f);
        stripe.LocalScale = new Vector3(StepTrigger.X * 0.3f, 0.42f, StepTrigger.Z * 1.02f);
        return root;
    }

    public static SceneObject BuildGoal(Engine engine)
    {
        var look = StageLook.For(engine);
        var root = new SceneObject(engine, "Goal");
        // Placed on a lane like every object, the trigger still spans the whole road from its lane.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(GameDefine.StageWidth * 2.2f, 3f, 1f);
        root.AddComponent<Goal>();
        var gate = new SceneObject(engine, "Gate", root.Transform).Transform;
        gate.AddComponent<GoalGateAnchor>();
        for (int side = -1; side <= 1; side += 2)
        {
            var post = engine.Render.CreatePrimitive(PrimitiveType.Box, "Post", gate, look.GoalPost).Transform;
            post.LocalPosition = new Vector3(side * (GameDefine.StageWidth * 0.5f + 0.3f), 1.6f, 0f);
            post.LocalScale = new Vector3(0.3f, 3.2f, 0.3f);
        }
        var banner = engine.Render.CreatePrimitive(PrimitiveType.Box, "Banner", gate, look.GoalBanner).Transform;
        banner.LocalPosition = new Vector3(0f, 3.1f, 0f);
        banner.LocalScale = new Vector3(GameDefine.StageWidth + 0.9f, 0.6f, 0.12f);
        var line = engine.Render.CreatePrimitive(PrimitiveType.Box, "Line", gate, look.GoalBanner).Transform;
        line.LocalPosition = new Vector3(0f, 0.01f, 0f);
        line.LocalScale = new Vector3(GameDefine.StageWidth, 0.02f, 0.8f);
        return root;
    }

    private static void Trigger(SceneObject root, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.Size = size;
    }
}
