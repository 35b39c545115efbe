using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The bonus road piece: a road surface that tints and takes a rainbow texture, with white edges, a
/// base under it, a multiplier painted on it (a digit, a point, a digit, from the shipped font),
/// confetti fountains at both edges and the goal target at its centre. The piece is centred on its
/// origin; its length comes from the generator.
/// </summary>
public static class BonusRoadTemplate
{
    /// <summary>The nominal length of a piece, which the base under it is made for.</summary>
    public const float Length = 20f;

    /// <summary>How much wider than their pictures the painted digits are.</summary>
    public const float DigitScale = 3f;

    /// <summary>How much the painted digits are drawn out along the road, so they read upright from the car behind.</summary>
    public const float DigitStretch = 2.2f;

    private const float SurfaceTop = 0.06f;

    /// <summary>A new template of the piece.</summary>
    public static Template Create() => new("BonusRoad", Build);

    private static SceneObject Build(Engine engine)
    {
        var render = engine.Render;
        var root = new SceneObject(engine, "BonusRoad");
        var bonus = root.AddComponent<BonusRoad>();

        var roadObject = new SceneObject(engine, "Road", root.Transform);
        var road = roadObject.AddComponent<Road>();
        var main = new SceneObject(engine, "Main", roadObject.Transform);
        var surfaceMaterial = new Material("Bonus Surface") { MainTexture = BonusRoadTextures.Surface() };
        var surface = render.CreatePrimitive(PrimitiveType.Box, "Surface", main.Transform, surfaceMaterial);
        surface.Transform.LocalPosition = new Vector3(0f, SurfaceTop - 0.1f, 0f);
        surface.Transform.LocalScale = new Vector3(1f, 0.2f, 1f);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        var tiling = surface.AddComponent<TillingMaterial>();
        tiling.m_meshRenderer = renderer;
        tiling.m_tillingParam = TillingMaterial.TillingParam.Vertical;
        tiling.m_loopLength = 5f;
        road.m_main = main.Transform;
        road.m_meshRenderer = renderer;
        road.m_tillingMaterial = tiling;
        var edge = new Material("Bonus Edge") { Color = new Color(0.97f, 0.97f, 0.95f) };
        road.m_left = Edge(engine, roadObject.Transform, "Left", edge);
        road.m_right = Edge(engine, roadObject.Transform, "Right", edge);

        bonus.m_road = road;
        bonus.m_bottom = Bottom(engine, root.Transform);
        bonus.m_rainbow = BonusRoadTextures.Rainbow();
        var goal = new SceneObject(engine, "GoalTarget", root.Transform);
        bonus.m_goalTarget = goal.Transform;
        var particles = new SceneObject(engine, "Particles", root.Transform);
        bonus.m_particleParent = particles.Transform;
        bonus.m_particleSystem = [Confetti(engine, particles.Transform, -1f), Confetti(engine, particles.Transform, 1f)];
        (bonus.m_spriteListDisplay0, bonus.m_spriteListDisplay1) = Multiplier(engine, root.Transform);

        road.SetScale(new Vector3(GameDefine.StageWidth, 1f, Length));
        return root;
    }

    private static Transform Edge(Engine engine, Transform road, string name, Material material)
    {
        var holder = new SceneObject(engine, name, road).Transform;
        var strip = engine.Render.CreatePrimitive(PrimitiveType.Box, name + " Strip", holder, material).Transform;
        strip.LocalPosition = new Vector3(0f, SurfaceTop + 0.04f, 0f);
        strip.LocalScale = new Vector3(0.25f, 0.2f, 1f);
        return holder;
    }

    // The base turns a quarter about y, so its own z runs across the road: scaling z by the road's
    // width makes it as wide as the road.
    private static Transform Bottom(Engine engine, Transform root)
    {
        var bottom = new SceneObject(engine, "Bottom", root).Transform;
        bottom.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var material = new Material("Bonus Base") { Color = new Color(0.30f, 0.27f, 0.42f) };
        var slab = engine.Render.CreatePrimitive(PrimitiveType.Box, "Slab", bottom, material).Transform;
        slab.LocalPosition = new Vector3(0f, -0.45f, 0f);
        slab.LocalScale = new Vector3(Length, 0.5f, 1.02f);
        return bottom;
    }

    private static ParticleSystem Confetti(Engine engine, Transform parent, float side)
    {
        var s = LoopingParticles.Add(engine, side < 0f ? "Confetti Left" : "Confetti Right", parent,
            new Vector3(side * (GameDefine.StageWidth * 0.5f - 0.5f), 0.2f, 0f));
        s.RateOverTime = 30f;
        s.MaxParticles = 90;
        s.StartLifetime = new FloatRange(1.2f, 1.8f);
        s.StartSpeed = new FloatRange(6f, 9f);
        s.StartSize = new FloatRange(0.15f, 0.28f);
        s.StartColor = new ColorRange(Color.FromHex("#FF4D6D"), Color.FromHex("#FFD23F"));
        s.StartRotation = new FloatRange(0f, 360f);
        s.GravityModifier = 0.7f;
        s.Drag = 0.6f;
        s.ConeAngle = 20f;
        s.EmitDirection = Vector3.Normalize(new Vector3(-side * 0.3f, 1f, 0f));
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.ColorOverLifetime = ColorGradient.FadeOut();
        return s;
    }

    // The multiplier lies flat on the surface, reading from the car behind it: digit, point, digit.
    private static (SpriteListDisplaySpriteRenderer Whole, SpriteListDisplaySpriteRenderer Fraction) Multiplier(
        Engine engine, Transform root)
    {
        var digits = DigitSprites.For(engine);
        var holder = new SceneObject(engine, "Multiplier", root).Transform;
        holder.LocalPosition = new Vector3(0f, SurfaceTop + 0.02f, 0f);
        holder.LocalRotation = MathX.Euler(90f, 0f, 0f);
        holder.LocalScale = new Vector3(DigitScale, DigitScale * DigitStretch, 1f);
        float cell = DigitSprites.CellWidth / DigitSprites.PixelsPerUnit;
        float point = DigitSprites.PointWidth / DigitSprites.PixelsPerUnit;
        float offset = (cell + point) * 0.5f;
        var whole = Digit(engine, holder, "Digit0", -offset, digits.Digits);
        var fraction = Digit(engine, holder, "Digit1", offset, digits.Digits);
        var dot = new SceneObject(engine, "Point", holder).AddComponent<SpriteRenderer>();
        dot.Sprite = digits.Point;
        return (whole, fraction);
    }

    private static SpriteListDisplaySpriteRenderer Digit(Engine engine, Transform holder, string name, float x, SpriteList list)
    {
        var obj = new SceneObject(engine, name, holder);
        obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var display = obj.AddComponent<SpriteListDisplaySpriteRenderer>();
        display.m_spriteRenderer = obj.AddComponent<SpriteRenderer>();
        display.m_spriteList = list;
        return display;
    }
}
