using System.Numerics;

/// <summary>The proportions of one car model, in world units; the model builder turns it into boxes and wheels.</summary>
public sealed record CarShape
{
    /// <summary>Width, height and length of the body.</summary>
    public Vector3 Body { get; init; } = new(1f, 0.45f, 1.8f);

    /// <summary>Height of the body's underside above the road.</summary>
    public float Clearance { get; init; } = 0.25f;

    /// <summary>Size of the cabin on top of the body.</summary>
    public Vector3 Cabin { get; init; } = new(0.85f, 0.4f, 1f);

    /// <summary>How far back of the body's centre the cabin sits.</summary>
    public float CabinBack { get; init; } = 0.15f;

    public float WheelRadius { get; init; } = 0.22f;

    /// <summary>A rear wing (sports cars).</summary>
    public bool Spoiler { get; init; }

    /// <summary>A roof rack or light bar (big cars).</summary>
    public bool RoofBox { get; init; }

    /// <summary>Two extra wheels under a long body.</summary>
    public bool SixWheels { get; init; }

    /// <summary>The player's six car types, growing from a small runabout to a long gold limousine.</summary>
    public static readonly CarShape[] PlayerTypes =
    [
        new() { Body = new(0.85f, 0.40f, 1.30f), Cabin = new(0.75f, 0.42f, 0.80f), CabinBack = 0.05f, WheelRadius = 0.18f },
        new() { Body = new(0.95f, 0.45f, 1.70f), Cabin = new(0.85f, 0.42f, 1.00f), CabinBack = 0.25f, WheelRadius = 0.21f },
        new() { Body = new(1.05f, 0.45f, 2.10f), Cabin = new(0.90f, 0.40f, 1.05f), CabinBack = 0.10f, WheelRadius = 0.23f },
        new() { Body = new(1.20f, 0.38f, 2.30f), Cabin = new(0.95f, 0.30f, 0.90f), CabinBack = 0.20f, WheelRadius = 0.25f, Clearance = 0.18f, Spoiler = true },
        new() { Body = new(1.30f, 0.75f, 2.50f), Cabin = new(1.20f, 0.55f, 1.60f), CabinBack = 0.25f, WheelRadius = 0.30f, Clearance = 0.32f, RoofBox = true },
        new() { Body = new(1.45f, 0.60f, 3.30f), Cabin = new(1.25f, 0.48f, 1.90f), CabinBack = 0.20f, WheelRadius = 0.30f, Clearance = 0.28f, RoofBox = true, SixWheels = true },
    ];

    /// <summary>The five kinds of traffic: compact, van, sedan, pickup, lorry.</summary>
    public static readonly CarShape[] EnemyTypes =
    [
        new() { Body = new(0.95f, 0.45f, 1.60f), Cabin = new(0.85f, 0.40f, 0.95f), CabinBack = 0.10f },
        new() { Body = new(1.05f, 0.85f, 1.90f), Cabin = new(0.95f, 0.25f, 1.40f), CabinBack = 0.10f, WheelRadius = 0.24f },
        new() { Body = new(1.10f, 0.45f, 2.20f), Cabin = new(0.95f, 0.40f, 1.10f), CabinBack = 0.10f, WheelRadius = 0.24f },
        new() { Body = new(1.20f, 0.55f, 2.40f), Cabin = new(1.05f, 0.45f, 0.90f), CabinBack = -0.40f, WheelRadius = 0.28f, Clearance = 0.32f },
        new() { Body = new(1.40f, 1.30f, 3.40f), Cabin = new(1.30f, 0.20f, 0.80f), CabinBack = -1.20f, WheelRadius = 0.30f, Clearance = 0.30f, SixWheels = true },
    ];
}
