using System.Numerics;
using Evolane.Engine;

/// <summary>The road and city segments that the looping chains clone ahead of the car.</summary>
public static class TrackTemplates
{
    public const string RoadPath = "Stage/RoadSegment";
    public const string CityPath = "Stage/CitySegment";

    /// <summary>Length of one road segment along z.</summary>
    public const float RoadLength = 20f;

    /// <summary>Length of one city segment along z.</summary>
    public const float CityLength = 40f;

    /// <summary>World length of one repeat of the lane marks.</summary>
    public const float MarkLength = 5f;

    public static SceneObject BuildRoad(Engine engine)
    {
        var kit = LookKit.For(engine);
        var render = engine.Render;
        var root = new SceneObject(engine, "RoadSegment");
        var road = root.AddComponent<Road>();
        var main = new SceneObject(engine, "Main", root.Transform);
        var surface = render.CreatePrimitive(PrimitiveType.Box, "Surface", main.Transform, kit.Road);
        surface.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        surface.Transform.LocalScale = new Vector3(1f, 0.2f, 1f);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        var tiling = surface.AddComponent<TillingMaterial>();
        tiling.m_meshRenderer = renderer;
        tiling.m_tillingParam = TillingMaterial.TillingParam.Vertical;
        tiling.m_loopLength = MarkLength;
        road.m_main = main.Transform;
        road.m_meshRenderer = renderer;
        road.m_tillingMaterial = tiling;
        road.m_left = Edge(engine, root.Transform, "Left", -1);
        road.m_right = Edge(engine, root.Transform, "Right", 1);
        // Ground far below the pavements: only seen where no city segment stands yet.
        var ground = kit.Model(engine, root.Transform, "Ground", kit.Ground, new Vector3(0f, -0.3f, 0f));
        ground.Transform.LocalScale = new Vector3(120f, 1f, 1f);
        road.SetScale(new Vector3(GameDefine.StageWidth, 1f, RoadLength));
        return root;
    }

    public static SceneObject BuildCity(Engine engine)
    {
        var root = new SceneObject(engine, "CitySegment");
        CityBuilder.Build(engine, root.Transform);
        return root;
    }

    /// <summary>A red-and-white kerb along one edge (<paramref name="side"/> −1 left, +1 right), stretched with the segment.</summary>
    private static Transform Edge(Engine engine, Transform parent, string name, int side)
    {
        var kit = LookKit.For(engine);
        var holder = new SceneObject(engine, name, parent).Transform;
        kit.Model(engine, holder, "Kerb", kit.Kerb, new Vector3(side * 0.12f, 0f, 0f));
        return holder;
    }
}
