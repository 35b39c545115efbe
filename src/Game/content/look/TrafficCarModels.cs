using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The kinds of traffic, one per enemy object type, in the everyday colours that set them apart from
/// the player's cars: a silver saloon, a white van, a taxi with its roof sign, a rusty pickup with crates
/// in the bed and a green lorry with a box trailer. Every model is one mesh in the palette's colours.
/// </summary>
public static class TrafficCarModels
{
    /// <summary>Builds the model of a kind of traffic (0 = the saloon … 4 = the lorry); a kind without a case throws.</summary>
    public static CarModel Build(int kind) => kind switch
    {
        0 => Saloon(Swatch.SaloonBody, "Traffic Saloon", taxi: false),
        1 => Van(),
        2 => Saloon(Swatch.TaxiBody, "Traffic Taxi", taxi: true),
        3 => Pickup(),
        4 => Lorry(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no traffic model for enemy kind " + kind),
    };

    private static CarModel Saloon(int body, string name, bool taxi)
    {
        var s = new ShapeBuilder();
        const float w = 1.02f, l = 2.05f, h = 0.4f, c = 0.18f;
        CarParts.Wheels(s, w, 0.21f, 0.17f, l * 0.32f);
        CarParts.Body(s, w, h, l, c, body);
        CarParts.Cabin(s, c + h, -0.05f, w * 0.9f, 1.0f, 0.38f, 0.6f, 0.1f, body);
        CarParts.Lamps(s, w, c + h * 0.65f, l);
        CarParts.Bumpers(s, w, c + 0.04f, l, Swatch.Chrome);
        if (taxi)
        {
            // The roof sign and a chequered band along each side.
            s.Box(new Vector3(0f, c + h + 0.5f, -0.15f), new Vector3(0.42f, 0.14f, 0.2f),
                new Faces(Swatch.White).WithBack(Swatch.TaxiChecker).WithFront(Swatch.TaxiChecker));
            CarParts.SideStripes(s, w, c + h * 0.5f, l, 0.08f, Swatch.TaxiChecker);
        }
        return new CarModel(s.Build(name), new Vector3(w, c + h + 0.45f, l));
    }

    private static CarModel Van()
    {
        var s = new ShapeBuilder();
        const float w = 1.12f, l = 2.3f, c = 0.2f, h = 1.05f;
        CarParts.Wheels(s, w, 0.23f, 0.18f, l * 0.33f);
        // A tall box with a short sloping nose and a windscreen in front only.
        s.Box(new Vector3(0f, c + h * 0.5f, -0.2f), new Vector3(w, h, l - 0.4f), new Faces(Swatch.VanBody));
        s.Tapered(new Vector3(0f, c, l * 0.5f - 0.2f), new Vector2(w, 0.4f), new Vector2(w, 0.1f), h * 0.5f, -0.15f, new Faces(Swatch.VanBody));
        s.Tapered(new Vector3(0f, c + h * 0.5f, l * 0.5f - 0.35f), new Vector2(w * 0.96f, 0.12f), new Vector2(w * 0.96f, 0.02f), h * 0.42f, -0.05f,
            Faces.Cabin(Swatch.Glass, Swatch.VanBody, Swatch.Glass, -1));
        CarParts.SideStripes(s, w, c + h * 0.4f, l - 0.4f, 0.12f, Swatch.VanStripe);
        // Rear doors: a seam and two small windows.
        s.Box(new Vector3(0f, c + h * 0.5f, -l * 0.5f - 0.005f), new Vector3(0.02f, h * 0.9f, 0.01f), Swatch.Trim);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * w * 0.24f, c + h * 0.72f, -l * 0.5f - 0.006f), new Vector3(w * 0.3f, h * 0.22f, 0.01f), Swatch.Glass);
        }
        CarParts.Lamps(s, w, c + 0.25f, l, 0.14f, 0.14f);
        CarParts.Bumpers(s, w, c + 0.04f, l);
        return new CarModel(s.Build("Traffic Van"), new Vector3(w, c + h, l));
    }

    private static CarModel Pickup()
    {
        var s = new ShapeBuilder();
        const float w = 1.2f, l = 2.55f, h = 0.45f, c = 0.3f;
        CarParts.Wheels(s, w + 0.04f, 0.28f, 0.22f, l * 0.32f);
        CarParts.Body(s, w, h, l, c, Swatch.PickupBody);
        CarParts.Cabin(s, c + h, 0.42f, w * 0.94f, 1.0f, 0.48f, 0.8f, 0.06f, Swatch.PickupBody);
        // The open bed: a dark floor inside low walls, and two crates.
        float bedZ = -0.62f, bedL = 1.2f;
        s.Box(new Vector3(0f, c + h + 0.01f, bedZ), new Vector3(w * 0.9f, 0.02f, bedL), Swatch.PickupBed);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (w * 0.5f - 0.04f), c + h + 0.12f, bedZ), new Vector3(0.08f, 0.24f, bedL), Swatch.PickupBody);
        }
        s.Box(new Vector3(0f, c + h + 0.12f, bedZ - bedL * 0.5f + 0.04f), new Vector3(w, 0.24f, 0.08f), Swatch.PickupBody);
        s.Box(new Vector3(-0.2f, c + h + 0.2f, bedZ + 0.2f), new Vector3(0.4f, 0.38f, 0.4f), Swatch.Cargo);
        s.Box(new Vector3(0.25f, c + h + 0.15f, bedZ - 0.25f), new Vector3(0.34f, 0.28f, 0.34f), Swatch.Cargo);
        CarParts.Lamps(s, w, c + h * 0.6f, l, 0.14f, 0.16f);
        CarParts.Bumpers(s, w, c + 0.05f, l, Swatch.Chrome);
        return new CarModel(s.Build("Traffic Pickup"), new Vector3(w + 0.04f, c + h + 0.55f, l));
    }

    private static CarModel Lorry()
    {
        var s = new ShapeBuilder();
        const float w = 1.45f, l = 3.7f, c = 0.35f;
        CarParts.Wheels(s, w, 0.33f, 0.26f, l * 0.36f, extraAxleZ: -l * 0.2f);
        // The cab in front, the cargo box behind it.
        float cabL = 0.95f, boxL = l - cabL - 0.1f;
        float cabZ = l * 0.5f - cabL * 0.5f, boxZ = -l * 0.5f + boxL * 0.5f;
        s.Box(new Vector3(0f, c + 0.35f, cabZ), new Vector3(w, 0.7f, cabL), Swatch.LorryCab);
        s.Tapered(new Vector3(0f, c + 0.7f, cabZ - 0.05f), new Vector2(w * 0.96f, cabL * 0.85f), new Vector2(w * 0.9f, cabL * 0.65f), 0.5f, -0.05f,
            Faces.Cabin(Swatch.Glass, Swatch.LorryCab, Swatch.Glass, Swatch.LorryCab));
        s.Box(new Vector3(0f, c + 0.8f, boxZ), new Vector3(w + 0.05f, 1.6f, boxL), new Faces(Swatch.LorryBox));
        s.Box(new Vector3(0f, c + 0.1f, boxZ), new Vector3(w * 0.6f, 0.2f, boxL), Swatch.Trim);
        // Back doors: a seam, latches and a band of reflectors.
        s.Box(new Vector3(0f, c + 0.8f, -l * 0.5f - 0.005f), new Vector3(0.03f, 1.5f, 0.01f), Swatch.Trim);
        s.Box(new Vector3(0f, c + 0.12f, -l * 0.5f - 0.01f), new Vector3(w, 0.08f, 0.02f), Swatch.Indicator);
        for (int side = -1; side <= 1; side += 2)
        {
            s.Box(new Vector3(side * (w * 0.5f + 0.035f), c + 1.2f, boxZ), new Vector3(0.012f, 0.2f, boxL * 0.94f), Swatch.LorryCab);
            s.Box(new Vector3(side * (w * 0.5f - 0.12f), c + 0.28f, -l * 0.5f - 0.015f), new Vector3(0.16f, 0.14f, 0.03f), Swatch.TailLamp);
            s.Box(new Vector3(side * (w * 0.5f - 0.14f), c + 0.3f, l * 0.5f + 0.015f), new Vector3(0.2f, 0.12f, 0.03f), Swatch.HeadLamp);
        }
        return new CarModel(s.Build("Traffic Lorry"), new Vector3(w + 0.05f, c + 1.6f, l));
    }
}
