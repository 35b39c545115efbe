/*
 * Turns a CarShape's proportions into separate scaled primitives, each a direct child of one
 * unscaled root, so no piece inherits another's stretch. Build stacks the heights up from the road
 * at y = 0: clearance, body, cabin, roof. Box and AddAxle place each primitive by its centre,
 * hence the half sizes throughout.
 */
using System.Numerics;
using Evolane.Engine;

/// <summary>Builds a low-poly car model from boxes and cylinders under a parent; the model faces +z.</summary>
public static class CarModelBuilder
{
    /// <summary>Builds the model and returns its root (named after <paramref name="name"/>).</summary>
    public static Transform Build(Engine engine, Transform parent, string name, CarShape shape, Material body)
    {
        var look = StageLook.For(engine);
        var render = engine.Render;
        var root = new SceneObject(engine, name, parent).Transform;
        var b = shape.Body;
        // With clearance 0.25 and body height 0.40 the centre is at 0.45 and the top at 0.65,
        // where the cabin starts.
        float bodyY = shape.Clearance + b.Y * 0.5f;
        Box(render, root, "Body", new Vector3(0f, bodyY, 0f), b, body);
        var c = shape.Cabin;
        // A negative CabinBack moves the cabin forward: -0.40 puts it at z = +0.40.
        Box(render, root, "Cabin", new Vector3(0f, shape.Clearance + b.Y + c.Y * 0.5f, -shape.CabinBack), c, look.Glass);
        Box(render, root, "Roof", new Vector3(0f, shape.Clearance + b.Y + c.Y + 0.03f, -shape.CabinBack),
            new Vector3(c.X * 0.96f, 0.06f, c.Z * 0.9f), body);
        float lampY = bodyY + b.Y * 0.15f;
        for (int side = -1; side <= 1; side += 2)
        {
            Box(render, root, "Lamp", new Vector3(side * b.X * 0.32f, lampY, b.Z * 0.5f), new Vector3(0.18f, 0.1f, 0.04f), look.Light);
        }
        if (shape.Spoiler)
        {
            Box(render, root, "Wing", new Vector3(0f, shape.Clearance + b.Y + 0.22f, -b.Z * 0.45f), new Vector3(b.X * 0.95f, 0.05f, 0.25f), body);
        }
        if (shape.RoofBox)
        {
            Box(render, root, "Rack", new Vector3(0f, shape.Clearance + b.Y + c.Y + 0.12f, -shape.CabinBack),
                new Vector3(c.X * 0.7f, 0.12f, c.Z * 0.5f), look.Light);
        }
        float axle = b.Z * 0.32f;
        AddAxle(render, root, look.Tyre, shape, axle);
        AddAxle(render, root, look.Tyre, shape, -axle);
        if (shape.SixWheels)
        {
            // Axles 2.3 radii apart leave 0.3 of a radius between the tyres; below 2 they would
            // overlap. Radius 0.30 gives a 0.09 gap.
            AddAxle(render, root, look.Tyre, shape, -axle + shape.WheelRadius * 2.3f);
        }
        return root;
    }

    private static void AddAxle(RenderWorld render, Transform root, Material tyre, CarShape shape, float z)
    {
        float r = shape.WheelRadius;
        for (int side = -1; side <= 1; side += 2)
        {
            var wheel = render.CreatePrimitive(PrimitiveType.Cylinder, "Wheel", root, tyre).Transform;
            // A centre at height r rests the tyre on y = 0.
            wheel.LocalPosition = new Vector3(side * (shape.Body.X * 0.5f - 0.02f), r, z);
            // The cylinder stands along y, so this lays it across the car; its y scale then sets
            // the tyre's width.
            wheel.LocalRotation = MathX.Euler(0f, 0f, 90f);
            wheel.LocalScale = new Vector3(r * 2f, 0.08f, r * 2f);
        }
    }

    private static void Box(RenderWorld render, Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var t = render.CreatePrimitive(PrimitiveType.Box, name, parent, material).Transform;
        t.LocalPosition = position;
        t.LocalScale = size;
    }
}
