using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The stage's props as single palette meshes: the coin (a thick gold disc with a raised rim and a
/// bright mark, facing −z so the camera sees its face), the step (a striped barrier between two
/// traffic cones, unmistakably something to steer round) and the goal's two pillars.
/// </summary>
public static class PropModels
{
    /// <summary>Radius of the coin's disc.</summary>
    public const float CoinRadius = 0.32f;

    /// <summary>A coin centred on the origin, its faces towards ±z; spin it about y.</summary>
    public static Mesh Coin()
    {
        var s = new ShapeBuilder();
        const float r = CoinRadius, half = 0.055f;
        s.Cylinder(Vector3.Zero, Vector3.UnitZ, r, half, Swatch.GoldDark, Swatch.Gold, 14);
        // A raised inner face on both sides and a bar mark across it.
        s.Cylinder(Vector3.Zero, Vector3.UnitZ, r * 0.72f, half + 0.015f, Swatch.GoldDark, Swatch.GoldLight, 14);
        s.Box(Vector3.Zero, new Vector3(0.09f, r * 1.0f, half * 2f + 0.06f), Swatch.Gold);
        s.Box(new Vector3(0f, r * 0.28f, 0f), new Vector3(r * 0.5f, 0.06f, half * 2f + 0.07f), Swatch.Gold);
        s.Box(new Vector3(0f, -r * 0.28f, 0f), new Vector3(r * 0.5f, 0.06f, half * 2f + 0.07f), Swatch.Gold);
        return s.Build("Coin");
    }

    /// <summary>A step <paramref name="width"/> wide standing on y = 0, centred on the origin.</summary>
    public static Mesh Step(float width, float depth)
    {
        var s = new ShapeBuilder();
        float coneX = width * 0.5f - 0.12f;
        for (int side = -1; side <= 1; side += 2)
        {
            Cone(s, new Vector3(side * coneX, 0f, 0f), 0.62f);
        }
        // The barrier board: red and white blocks, an amber lamp on top of each end.
        const int blocks = 5;
        float boardW = coneX * 2f, blockW = boardW / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float x = -boardW * 0.5f + blockW * (i + 0.5f);
            s.Box(new Vector3(x, 0.36f, 0f), new Vector3(blockW, 0.2f, depth * 0.3f), i % 2 == 0 ? Swatch.Hazard : Swatch.White);
        }
        s.Box(new Vector3(0f, 0.05f, 0f), new Vector3(width * 0.9f, 0.1f, depth * 0.8f), Swatch.Concrete);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * coneX, 0.68f, 0f), new Vector3(0.12f, 0.1f, 0.12f), Swatch.HazardLight);
        }
        return s.Build("Step");
    }

    /// <summary>One pillar of the goal gate, <paramref name="height"/> tall, with a ball on top.</summary>
    public static Mesh GoalPillar(float height)
    {
        var s = new ShapeBuilder();
        s.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.7f, 0.3f, 0.7f), Swatch.Trim);
        const int bands = 6;
        float band = (height - 0.3f) / bands;
        for (int i = 0; i < bands; i++)
        {
            s.Box(new Vector3(0f, 0.3f + band * (i + 0.5f), 0f), new Vector3(0.45f, band, 0.45f), i % 2 == 0 ? Swatch.White : Swatch.Hazard);
        }
        s.Blob(new Vector3(0f, height + 0.35f, 0f), new Vector3(0.4f, 0.42f, 0.4f), Swatch.Gold, 8, 5);
        return s.Build("Goal Pillar");
    }

    /// <summary>A kerb of <paramref name="blocks"/> red and white blocks along one unit of z, 0.45 wide.</summary>
    public static Mesh Kerb(int blocks)
    {
        var s = new ShapeBuilder();
        float block = 1f / blocks;
        for (int i = 0; i < blocks; i++)
        {
            s.Box(new Vector3(0f, 0.02f, -0.5f + block * (i + 0.5f)), new Vector3(0.45f, 0.16f, block), i % 2 == 0 ? Swatch.Hazard : Swatch.White);
        }
        return s.Build("Kerb");
    }

    /// <summary>A traffic cone standing at <paramref name="foot"/>: a dark base, orange with a white band.</summary>
    private static void Cone(ShapeBuilder s, Vector3 foot, float height)
    {
        s.Box(foot + new Vector3(0f, 0.025f, 0f), new Vector3(0.3f, 0.05f, 0.3f), Swatch.Trim);
        float y = 0.05f;
        float[] widths = [0.22f, 0.16f, 0.11f, 0.05f];
        int[] colours = [Swatch.Cone, Swatch.White, Swatch.Cone];
        float step = (height - y) / colours.Length;
        for (int i = 0; i < colours.Length; i++)
        {
            s.Tapered(foot + new Vector3(0f, y + step * i, 0f), new Vector2(widths[i], widths[i]), new Vector2(widths[i + 1], widths[i + 1]),
                step, 0f, new Faces(colours[i]));
        }
    }
}
