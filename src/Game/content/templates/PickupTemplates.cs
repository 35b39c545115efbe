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
        var root = new SceneObject(engine, "Money");
        Trigger(root, CoinTrigger);
        root.AddComponent<Money>().m_ParticleOffsets = (Vector3[])CoinEffectOffsets.Clone();
        StageProps.DressCoin(engine, root);
        return root;
    }

    public static SceneObject BuildStep(Engine engine)
    {
        var root = new SceneObject(engine, "Step");
        Trigger(root, StepTrigger);
        root.AddComponent<Step>();
        StageProps.DressStep(engine, root, StepTrigger.X, StepTrigger.Z);
        return root;
    }

    public static SceneObject BuildGoal(Engine engine)
    {
        var root = new SceneObject(engine, "Goal");
        // Placed on a lane like every object, the trigger still spans the whole road from its lane.
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(GameDefine.StageWidth * 2.2f, 3f, 1f);
        root.AddComponent<Goal>();
        var gate = new SceneObject(engine, "Gate", root.Transform).Transform;
        gate.AddComponent<GoalGateAnchor>();
        GoalGate.Build(engine, gate, GameDefine.StageWidth);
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
