using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The shapes of the player's car types, growing in size and stature: a yellow hatchback, a cyan compact with
/// racing stripes, a red coupe with a wing, a green off-roader, a purple supercar and a gold monster
/// truck on giant wheels. Every model is one mesh in the palette's colours.
/// </summary>
public static class PlayerCarShapes
{
    /// <summary>
    /// Builds the model of a car type. A type without a case here fails loudly instead of borrowing another
    /// type's model, so a new car type cannot reach play with the wrong look.
    /// </summary>
    public static CarModel Build(int type) => (CarBase.CarType)type switch
    {
        CarBase.CarType.FirstCar => Hatchback(),
        CarBase.CarType.SecondCar => Compact(),
        CarBase.CarType.ThirdCar => Coupe(),
        CarBase.CarType.ForthCar => OffRoader(),
        CarBase.CarType.FifthCar => Supercar(),
        CarBase.CarType.SixthCar => MonsterTruck(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "There is no player car model for car type " + (CarBase.CarType)type),
    };

    private static CarModel Hatchback()
    {
        var s = new ShapeBuilder();
        const float w = 0.9f, l = 1.45f, h = 0.38f, c = 0.17f;
        CarParts.Wheels(s, w, 0.18f, 0.16f, l * 0.31f);
        CarParts.Body(s, w, h, l, c, Swatch.HatchBody);
        CarParts.Cabin(s, c + h, -0.12f, w * 0.94f, 1.0f, 0.4f, 0.72f, 0.08f, Swatch.HatchBody);
        CarParts.SideStripes(s, w, c + h * 0.45f, l, 0.07f, Swatch.HatchAccent);
        CarParts.Lamps(s, w, c + h * 0.65f, l, 0.16f, 0.1f);
        CarParts.Bumpers(s, w, c + 0.04f, l);
        return new CarModel(s.Build("Car Hatchback"), new Vector3(w, c + h + 0.45f, l));
    }

    private static CarModel Compact()
    {
        var s = new ShapeBuilder();
        const float w = 1.02f, l = 1.9f, h = 0.4f, c = 0.17f;
        CarParts.Wheels(s, w, 0.2f, 0.17f, l * 0.32f);
        CarParts.Body(s, w, h, l, c, Swatch.CompactBody);
        CarParts.Cabin(s, c + h, -0.08f, w * 0.9f, 0.98f, 0.38f, 0.62f, 0.1f, Swatch.CompactBody);
        CarParts.TopStripes(s, 0.2f, 0.1f, Swatch.CompactAccent, (0.62f, 0.64f, c + h), (-0.18f, 0.62f, c + h + 0.43f), (-0.8f, 0.3f, c + h));
        CarParts.Lamps(s, w, c + h * 0.65f, l);
        CarParts.Bumpers(s, w, c + 0.04f, l, Swatch.CompactAccent);
        return new CarModel(s.Build("Car Compact"), new Vector3(w, c + h + 0.44f, l));
    }

    private static CarModel Coupe()
    {
        var s = new ShapeBuilder();
        const float w = 1.18f, l = 2.3f, h = 0.36f, c = 0.14f;
        CarParts.Wheels(s, w, 0.22f, 0.2f, l * 0.33f, rearRadius: 0.24f);
        CarParts.Body(s, w, h, l, c, Swatch.CoupeBody);
        // A long bonnet sloping down to the nose.
        s.Tapered(new Vector3(0f, c + h, 0.62f), new Vector2(w * 0.96f, 0.9f), new Vector2(w * 0.9f, 0.5f), 0.06f, -0.18f,
            new Faces(Swatch.CoupeBody));
        CarParts.Cabin(s, c + h, -0.22f, w * 0.84f, 1.05f, 0.32f, 0.5f, 0.16f, Swatch.CoupeAccent);
        CarParts.SideStripes(s, w, c + 0.08f, l, 0.08f, Swatch.CoupeAccent);
        CarParts.Wing(s, w * 0.96f, c + h, -l * 0.44f, 0.2f, Swatch.CoupeAccent);
        CarParts.Lamps(s, w, c + h * 0.62f, l, 0.26f, 0.08f);
        CarParts.Bumpers(s, w, c + 0.04f, l);
        CarParts.Exhausts(s, c + 0.08f, l, -0.2f, 0.2f);
        return new CarModel(s.Build("Car Coupe"), new Vector3(w, c + h + 0.56f, l));
    }

    private static CarModel OffRoader()
    {
        var s = new ShapeBuilder();
        const float w = 1.34f, l = 2.6f, h = 0.58f, c = 0.32f;
        CarParts.Wheels(s, w + 0.06f, 0.32f, 0.26f, l * 0.32f, rim: Swatch.Trim);
        CarParts.Body(s, w, h, l, c, Swatch.SuvBody);
        // Dark cladding along the sills and over the wheels.
        s.Box(new Vector3(0f, c + 0.08f, 0f), new Vector3(w + 0.04f, 0.16f, l * 0.98f), Swatch.SuvAccent);
        CarParts.Cabin(s, c + h, -0.18f, w * 0.94f, 1.55f, 0.52f, 1.4f, 0.04f, Swatch.SuvBody);
        // Roof rack: two rails and three bars.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * w * 0.38f, c + h + 0.6f, -0.2f), new Vector3(0.05f, 0.05f, 1.35f), Swatch.Trim);
        }
        for (int i = -1; i <= 1; i++)
        {
            s.Box(new Vector3(0f, c + h + 0.63f, -0.2f + i * 0.55f), new Vector3(w * 0.8f, 0.04f, 0.05f), Swatch.Trim);
        }
        // A spare wheel on the tailgate and a bull bar in front.
        s.Cylinder(new Vector3(0f, c + h * 0.55f, -l * 0.5f - 0.1f), Vector3.UnitZ, 0.27f, 0.09f, Swatch.Tyre, Swatch.SuvAccent, 10);
        s.Box(new Vector3(0f, c + 0.2f, l * 0.5f + 0.08f), new Vector3(w * 0.8f, 0.28f, 0.06f), Swatch.Chrome);
        CarParts.Lamps(s, w, c + h * 0.72f, l, 0.18f, 0.14f);
        return new CarModel(s.Build("Car OffRoader"), new Vector3(w + 0.06f, c + h + 0.66f, l + 0.2f));
    }

    private static CarModel Supercar()
    {
        var s = new ShapeBuilder();
        const float w = 1.56f, l = 3.0f, h = 0.34f, c = 0.14f;
        CarParts.Wheels(s, w + 0.02f, 0.27f, 0.26f, l * 0.33f, rearRadius: 0.31f);
        // A wedge: tall at the back, low and narrow at the nose.
        Span<Vector3> wedge =
        [
            new(-w * 0.5f, c, -l * 0.5f), new(w * 0.5f, c, -l * 0.5f), new(w * 0.44f, c, l * 0.5f), new(-w * 0.44f, c, l * 0.5f),
            new(-w * 0.5f, c + h + 0.08f, -l * 0.5f), new(w * 0.5f, c + h + 0.08f, -l * 0.5f),
            new(w * 0.4f, c + h * 0.45f, l * 0.5f), new(-w * 0.4f, c + h * 0.45f, l * 0.5f),
        ];
        s.Hexahedron(wedge, new Faces(Swatch.SuperBody).WithBack(Swatch.Trim));
        CarParts.Cabin(s, c + h - 0.04f, 0.05f, w * 0.62f, 1.25f, 0.3f, 0.55f, 0.3f, Swatch.SuperBody);
        CarParts.TopStripes(s, 0.26f, 0.1f, Swatch.SuperAccent, (0.95f, 1.0f, c + h * 0.62f), (-1.05f, 0.85f, c + h + 0.06f));
        // Side intakes and a big gold wing.
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (w * 0.5f + 0.01f), c + h * 0.55f, -0.35f), new Vector3(0.03f, h * 0.5f, 0.6f), Swatch.Black);
        }
        CarParts.Wing(s, w, c + h + 0.08f, -l * 0.45f, 0.28f, Swatch.SuperAccent);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * w * 0.34f, c + h * 0.7f, -l * 0.5f - 0.015f), new Vector3(w * 0.26f, 0.07f, 0.03f), Swatch.TailLamp);
            s.Box(new Vector3(side * w * 0.3f, c + h * 0.35f, l * 0.5f + 0.01f), new Vector3(0.28f, 0.06f, 0.03f), Swatch.HeadLamp);
        }
        CarParts.Exhausts(s, c + 0.1f, l, -0.32f, -0.14f, 0.14f, 0.32f);
        return new CarModel(s.Build("Car Supercar"), new Vector3(w + 0.1f, c + h + 0.5f, l));
    }

    private static CarModel MonsterTruck()
    {
        var s = new ShapeBuilder();
        const float w = 2.0f, l = 3.5f, h = 0.7f, c = 0.95f, r = 0.7f;
        // Giant wheels standing proud of the body, a dark frame between them.
        CarParts.Wheels(s, w + 0.5f, r, 0.55f, l * 0.33f, rim: Swatch.Chrome);
        s.Box(new Vector3(0f, r, 0f), new Vector3(w * 0.6f, 0.25f, l * 0.8f), Swatch.Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(0f, r, side * l * 0.33f), new Vector3(w + 0.3f, 0.14f, 0.14f), Swatch.Chrome);
        }
        CarParts.Body(s, w, h, l, c, Swatch.TopBody, Swatch.TopAccent);
        CarParts.Cabin(s, c + h, -0.25f, w * 0.86f, 1.7f, 0.66f, 1.2f, 0.12f, Swatch.TopBody);
        // Flames licking back along the sides.
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w * 0.5f + 0.008f);
            s.Box(new Vector3(x, c + h * 0.5f, l * 0.25f), new Vector3(0.016f, h * 0.5f, l * 0.5f), Swatch.TopAccent);
            s.Box(new Vector3(x * 1.002f, c + h * 0.45f, l * 0.1f), new Vector3(0.018f, h * 0.25f, l * 0.5f), Swatch.TopFlame);
        }
        // A light bar on the roof, chrome exhaust stacks behind the cab.
        s.Box(new Vector3(0f, c + h + 0.74f, -0.1f), new Vector3(w * 0.7f, 0.12f, 0.16f), Swatch.Trim);
        for (int i = -2; i <= 2; i++)
        {
            s.Box(new Vector3(i * w * 0.13f, c + h + 0.74f, -0.01f), new Vector3(w * 0.1f, 0.08f, 0.02f), Swatch.HeadLamp);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            s.Cylinder(new Vector3(side * w * 0.38f, c + h + 0.45f, -0.95f), Vector3.UnitY, 0.16f, 0.5f, Swatch.Chrome, Swatch.Black, 8);
        }
        CarParts.Lamps(s, w, c + h * 0.7f, l, 0.34f, 0.16f);
        CarParts.Bumpers(s, w + 0.2f, c + 0.06f, l, Swatch.Chrome);
        return new CarModel(s.Build("Car MonsterTruck"), new Vector3(w + 0.5f, c + h + 0.8f, l));
    }
}
