using System.Numerics;

/// <summary>
/// The pieces every car model is made of, placed from a few proportions: the body, a cabin with glass
/// all round, wheels, lamps front and back, a rear bumper. Models add their own character on top.
/// All sizes are world units; the model stands on y = 0 and faces +z.
/// </summary>
public static class CarParts
{
    /// <summary>Body box from <paramref name="clearance"/> up, as wide and long as given.</summary>
    public static void Body(ShapeBuilder s, float width, float height, float length, float clearance, int body, int back = -1) =>
        s.Box(new Vector3(0f, clearance + height * 0.5f, 0f), new Vector3(width, height, length),
            new Faces(body).WithBack(back < 0 ? body : back));

    /// <summary>
    /// A cabin standing on the body: glass sides, front and back under a roof of <paramref name="roof"/>;
    /// <paramref name="rake"/> moves the roof back (positive) to slope the windscreen.
    /// </summary>
    public static void Cabin(ShapeBuilder s, float baseY, float z, float width, float length, float height, float topLength,
        float rake, int roof)
    {
        s.Tapered(new Vector3(0f, baseY, z), new Vector2(width, length), new Vector2(width * 0.9f, topLength), height, -rake,
            Faces.Cabin(Swatch.Glass, roof, Swatch.Glass, Swatch.Glass));
        // A roof slab a touch wider than the glass, so the roof line reads from behind.
        s.Box(new Vector3(0f, baseY + height + 0.025f, z - rake), new Vector3(width * 0.92f, 0.05f, topLength + 0.04f), roof);
        // A shine across the rear window.
        s.Box(new Vector3(width * 0.18f, baseY + height * 0.55f, z - rake * 0.5f - (length + topLength) * 0.25f - 0.012f),
            new Vector3(width * 0.12f, height * 0.5f, 0.01f), Swatch.GlassShine);
    }

    /// <summary>Four wheels (or more, with <paramref name="extraAxleZ"/>) at ±<paramref name="axleZ"/>.</summary>
    public static void Wheels(ShapeBuilder s, float track, float radius, float width, float axleZ, float? extraAxleZ = null,
        float rearRadius = 0f, int rim = -1)
    {
        float rear = rearRadius > 0f ? rearRadius : radius;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * track * 0.5f;
            s.Wheel(new Vector3(x, radius, axleZ), radius, width, side, rim: rim);
            s.Wheel(new Vector3(x, rear, -axleZ), rear, width * (rear > radius ? 1.25f : 1f), side, rim: rim);
            if (extraAxleZ is float z)
            {
                s.Wheel(new Vector3(x, rear, z), rear, width, side, rim: rim);
            }
        }
    }

    /// <summary>Head lamps on the front face and tail lamps on the back face of a body.</summary>
    public static void Lamps(ShapeBuilder s, float width, float y, float length, float lampWidth = 0.2f, float lampHeight = 0.1f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width * 0.5f - lampWidth * 0.5f - 0.05f);
            s.Box(new Vector3(x, y, length * 0.5f + 0.015f), new Vector3(lampWidth, lampHeight, 0.03f), Swatch.HeadLamp);
            s.Box(new Vector3(x, y, -length * 0.5f - 0.015f), new Vector3(lampWidth, lampHeight, 0.03f), Swatch.TailLamp);
        }
    }

    /// <summary>A dark bumper across the back, and one across the front.</summary>
    public static void Bumpers(ShapeBuilder s, float width, float y, float length, int swatch = -1)
    {
        swatch = swatch < 0 ? Swatch.Trim : swatch;
        s.Box(new Vector3(0f, y, -length * 0.5f - 0.03f), new Vector3(width * 0.98f, 0.12f, 0.08f), swatch);
        s.Box(new Vector3(0f, y, length * 0.5f + 0.03f), new Vector3(width * 0.98f, 0.12f, 0.08f), swatch);
    }

    /// <summary>A thin stripe along each side of the body at height <paramref name="y"/>.</summary>
    public static void SideStripes(ShapeBuilder s, float width, float y, float length, float height, int swatch)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (width * 0.5f + 0.006f), y, 0f), new Vector3(0.012f, height, length * 0.94f), swatch);
        }
    }

    /// <summary>Twin stripes along the top of the car from nose to tail, over every surface given as (z, length, top y).</summary>
    public static void TopStripes(ShapeBuilder s, float gap, float stripeWidth, int swatch, params (float Z, float Length, float Y)[] spans)
    {
        foreach (var (z, length, y) in spans)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                s.Box(new Vector3(side * gap * 0.5f, y + 0.006f, z), new Vector3(stripeWidth, 0.012f, length), swatch);
            }
        }
    }

    /// <summary>A rear wing on two posts.</summary>
    public static void Wing(ShapeBuilder s, float width, float y, float z, float postHeight, int swatch)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * width * 0.3f, y + postHeight * 0.5f, z), new Vector3(0.06f, postHeight, 0.12f), swatch);
        }
        s.Box(new Vector3(0f, y + postHeight + 0.03f, z - 0.04f), new Vector3(width, 0.06f, 0.3f), swatch);
    }

    /// <summary>Exhaust tips out of the back.</summary>
    public static void Exhausts(ShapeBuilder s, float y, float length, params float[] xs)
    {
        foreach (var x in xs)
        {
            s.Cylinder(new Vector3(x, y, -length * 0.5f - 0.05f), Vector3.UnitZ, 0.09f, 0.06f, Swatch.Chrome, Swatch.Black, 8);
        }
    }
}
