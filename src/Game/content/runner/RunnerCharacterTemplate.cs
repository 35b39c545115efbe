using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Players;

/// <summary>
/// A small character for the model-change runner: a body of boxes with a round head, five hair models
/// (one for each <see cref="Player_Base.ModelType"/> below it, one shown at a time by
/// <see cref="HairStyleView"/>), idle and run animations driven by an animation controller, and a ring
/// of sparkles at its feet for the taller styles.
/// </summary>
public static class RunnerCharacterTemplate
{
    /// <summary>The resource path of the template.</summary>
    public const string Path = "Runner/Character";

    /// <summary>The holder of the hair models, named by model type.</summary>
    public const string HairName = "Hair";

    /// <summary>Registers the template under <see cref="Path"/>.</summary>
    public static void Register(Engine engine, PlayerParam param) =>
        engine.Resources.RegisterTemplate(Path, e => Build(e, param));

    /// <summary>Builds the character with its runner, steering and running by <paramref name="param"/>.</summary>
    public static SceneObject Build(Engine engine, PlayerParam param)
    {
        var look = RunnerLook.For(engine);
        var root = new SceneObject(engine, "Runner");
        var model = new SceneObject(engine, "Model", root.Transform);
        var body = new SceneObject(engine, RunnerAnimations.BodyName, model.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        Part(engine, body.Transform, "Torso", look.Shirt, new Vector3(0f, 0.35f, 0f), new Vector3(0.6f, 0.7f, 0.34f));
        Limb(engine, body.Transform, RunnerAnimations.LegLeftName, look.Trousers, new Vector3(-0.16f, 0f, 0f), new Vector3(0.22f, 0.72f, 0.24f));
        Limb(engine, body.Transform, RunnerAnimations.LegRightName, look.Trousers, new Vector3(0.16f, 0f, 0f), new Vector3(0.22f, 0.72f, 0.24f));
        Limb(engine, body.Transform, RunnerAnimations.ArmLeftName, look.Skin, new Vector3(-0.4f, 0.66f, 0f), new Vector3(0.15f, 0.6f, 0.16f));
        Limb(engine, body.Transform, RunnerAnimations.ArmRightName, look.Skin, new Vector3(0.4f, 0.66f, 0f), new Vector3(0.15f, 0.6f, 0.16f));
        var head = engine.Render.CreatePrimitive(PrimitiveType.Sphere, "Head", body.Transform, look.Skin);
        head.Transform.LocalPosition = new Vector3(0f, 0.98f, 0f);
        head.Transform.LocalScale = new Vector3(0.5f, 0.54f, 0.5f);
        var hair = new SceneObject(engine, HairName, body.Transform);
        hair.Transform.LocalPosition = head.Transform.LocalPosition;
        HairModels.Build(engine, hair.Transform, look);

        var controller = RunnerAnimations.AddTo(model);
        var runner = root.AddComponent<Player_Base>();
        runner.m_skinObj = head;
        runner.m_playerParam = param;
        runner.m_modelParent = hair.Transform;
        runner.m_currentAnimController = controller;
        runner.m_clearborderParticle = Sparkles(engine, root.Transform);
        var view = root.AddComponent<HairStyleView>();
        view.m_runner = runner;
        view.m_hairParent = hair.Transform;
        return root;
    }

    private static void Part(Engine engine, Transform parent, string name, Material material, Vector3 position, Vector3 size)
    {
        var part = engine.Render.CreatePrimitive(PrimitiveType.Box, name, parent, material).Transform;
        part.LocalPosition = position;
        part.LocalScale = size;
    }

    // A limb turns about its top end: the pivot sits at the joint and the box hangs below it.
    private static void Limb(Engine engine, Transform parent, string name, Material material, Vector3 joint, Vector3 size)
    {
        var pivot = new SceneObject(engine, name, parent).Transform;
        pivot.LocalPosition = joint;
        Part(engine, pivot, name + " Box", material, new Vector3(0f, -size.Y * 0.5f, 0f), size);
    }

    private static ParticleSystem Sparkles(Engine engine, Transform parent)
    {
        var s = LoopingParticles.Add(engine, "ClearBorder", parent, new Vector3(0f, 0.1f, 0f));
        s.RateOverTime = 36f;
        s.MaxParticles = 64;
        s.StartLifetime = new FloatRange(0.6f, 1f);
        s.StartSpeed = new FloatRange(1.2f, 2.2f);
        s.StartSize = new FloatRange(0.12f, 0.24f);
        s.StartColor = new ColorRange(Color.FromHex("#FFF3A0"), Color.FromHex("#7CF5FF"));
        s.ConeAngle = 15f;
        s.EmitRadius = 0.55f;
        s.SimulationSpace = ParticleSimulationSpace.Local;
        s.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.1f));
        s.ColorOverLifetime = ColorGradient.FadeOut();
        return s;
    }
}
