/*
 * Builds the road and city segments from box primitives, each centred on its root along z. The
 * road's parts start one unit long and get their real size through Road.SetScale, while the city
 * is laid out directly at full length. City layouts come from a seed that advances with each
 * build.
 */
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

    /// <summary>
    /// Static, so engines in one process share it: a city's layout depends on how many were built
    /// before.
    /// </summary>
    private static int s_citySeed = 1;

    public static SceneObject BuildRoad(Engine engine)
    {
        var look = StageLook.For(engine);
        var render = engine.Render;
        var root = new SceneObject(engine, "RoadSegment");
        var road = root.AddComponent<Road>();
        var main = new SceneObject(engine, "Main", root.Transform);
        var surface = render.CreatePrimitive(PrimitiveType.Box, "Surface", main.Transform, look.Road);
        // Half the 0.2 thickness down, which puts the driving surface at y = 0.
        surface.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        surface.Transform.LocalScale = new Vector3(1f, 0.2f, 1f);
        var renderer = surface.GetComponent<MeshRenderer>()!;
        var tiling = surface.AddComponent<TillingMaterial>();
        tiling.m_meshRenderer = renderer;
        tiling.m_tillingParam = TillingMaterial.TillingParam.Vertical;
        // RoadLength holds 20 / 5 = 4 whole repeats; a length that is no multiple of MarkLength
        // would end a segment partway through one.
        tiling.m_loopLength = MarkLength;
        road.m_main = main.Transform;
        road.m_meshRenderer = renderer;
        road.m_tillingMaterial = tiling;
        road.m_left = Edge(engine, root.Transform, "Left", look.RoadEdge);
        road.m_right = Edge(engine, root.Transform, "Right", look.RoadEdge);
        var ground = render.CreatePrimitive(PrimitiveType.Box, "Ground", root.Transform, look.Ground).Transform;
        // The top lies at -0.32 + 0.1 = -0.22, just under the road box's bottom at -0.2, so the
        // two don't overlap.
        ground.LocalPosition = new Vector3(0f, -0.32f, 0f);
        ground.LocalScale = new Vector3(80f, 0.2f, 1f);
        // Stage width and RoadLength enter only here, after road's fields have been assigned.
        road.SetScale(new Vector3(GameDefine.StageWidth, 1f, RoadLength));
        return root;
    }

    public static SceneObject BuildCity(Engine engine)
    {
        var look = StageLook.For(engine);
        var render = engine.Render;
        var root = new SceneObject(engine, "CitySegment");
        var random = new SeededRandom(s_citySeed++);
        for (int side = -1; side <= 1; side += 2)
        {
            var walk = render.CreatePrimitive(PrimitiveType.Box, "Pavement", root.Transform, look.Pavement).Transform;
            // Half of 2.6 is 1.3, so the pavement spans 0.3 to 2.9 beyond the road's edge.
            walk.LocalPosition = new Vector3(side * (GameDefine.StageWidth * 0.5f + 1.6f), -0.05f, 0f);
            walk.LocalScale = new Vector3(2.6f, 0.2f, CityLength);
            float z = -CityLength * 0.5f + 2f;
            // z is where the next building starts, from -18 up to just below 18.
            while (z < CityLength * 0.5f - 2f)
            {
                // The order of the random draws is part of the layout: adding or swapping one
                // changes what a seed produces.
                float depth = random.Range(3f, 5.5f);
                float width = random.Range(3f, 6f);
                float height = random.Range(3f, 16f);
                var building = render.CreatePrimitive(PrimitiveType.Box, "Building", root.Transform,
                    look.Buildings[random.Range(0, look.Buildings.Length)]).Transform;
                // Adding half the width keeps the road-facing wall 3.4 to 4.9 beyond the road's
                // edge, clear of the pavement, however wide the building is.
                float x = side * (GameDefine.StageWidth * 0.5f + 3.4f + width * 0.5f + random.Range(0f, 1.5f));
                building.LocalPosition = new Vector3(x, height * 0.5f, z + depth * 0.5f);
                building.LocalScale = new Vector3(width, height, depth);
                if (height > 6f)
                {
                    // Child of the building, so its numbers are fractions of it: at height 10 the
                    // band is 0.8 tall and centred at y = 7. The shift towards the road makes it
                    // stand out from that wall only.
                    var band = render.CreatePrimitive(PrimitiveType.Box, "Windows", building, look.Window).Transform;
                    band.LocalPosition = new Vector3(-side * 0.01f, 0.2f, 0f);
                    band.LocalScale = new Vector3(1.01f, 0.08f, 0.8f);
                }
                z += depth + random.Range(0.6f, 2f);
            }
        }
        return root;
    }

    /// <summary>
    /// Returns the holder rather than the line, so moving the holder keeps the line's own offset,
    /// with its top 0.02 above the road.
    /// </summary>
    private static Transform Edge(Engine engine, Transform parent, string name, Material material)
    {
        var holder = new SceneObject(engine, name, parent).Transform;
        var line = engine.Render.CreatePrimitive(PrimitiveType.Box, "Line", holder, material).Transform;
        line.LocalPosition = new Vector3(0f, -0.08f, 0f);
        line.LocalScale = new Vector3(0.15f, 0.2f, 1f);
        return holder;
    }
}
