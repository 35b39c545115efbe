using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The goal's look: a chequered line across the road, two striped pillars with gold balls beside it
/// and a "GOAL" banner spanning the road between them. Built under an object on the road's centre line.
/// </summary>
public static class GoalGate
{
    // Tall enough that the following camera sees the car under the banner once it has stopped past the line.
    public const float PillarHeight = 6.2f;

    /// <summary>Chequer squares across the road's width.</summary>
    public const int LineSquares = 20;

    public static void Build(Engine engine, Transform gate, float roadWidth)
    {
        var kit = LookKit.For(engine);
        float x = roadWidth * 0.5f + 0.55f;
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Model(engine, gate, "Pillar", kit.GoalPillar, new Vector3(side * x, 0f, 0f));
        }
        var banner = LookKit.Place(engine, gate, "Banner", engine.Render.BuiltinMesh(PrimitiveType.Box), kit.GoalBanner,
            new Vector3(0f, PillarHeight - 0.7f, 0f));
        banner.Transform.LocalScale = new Vector3(x * 2f, 1.5f, 0.15f);
        // The line: the chequer material tiled across the road, two squares deep.
        var line = LookKit.Place(engine, gate, "Line", kit.GroundQuad, ChequerLine(kit), new Vector3(0f, 0.015f, 0f));
        line.Transform.LocalScale = new Vector3(roadWidth, 1f, roadWidth / LineSquares * 2f);
    }

    private static Material ChequerLine(LookKit kit) => new(kit.Checker) { Name = "Goal Line", MainTextureScale = new Vector2(LineSquares / 2f, 1f) };
}
