using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// The stage's colours and materials, made once per world and shared by every template, so a coin or
/// a road segment costs no new material. The look-and-feel pass restyles the game here and in the model
/// builders beside it; no game logic reads these.
/// </summary>
public sealed class StageLook
{
    private static readonly ConditionalWeakTable<Engine, StageLook> s_looks = new();

    private StageLook()
    {
        Road = new Material("Road") { MainTexture = TrackTextures.Asphalt() };
        RoadEdge = Solid("Road Edge", new Color(0.95f, 0.95f, 0.92f));
        Ground = Solid("Ground", new Color(0.52f, 0.74f, 0.40f));
        Pavement = Solid("Pavement", new Color(0.78f, 0.77f, 0.74f));
        Buildings =
        [
            Solid("Building 0", new Color(0.93f, 0.85f, 0.72f)),
            Solid("Building 1", new Color(0.76f, 0.82f, 0.90f)),
            Solid("Building 2", new Color(0.95f, 0.72f, 0.60f)),
            Solid("Building 3", new Color(0.80f, 0.80f, 0.83f)),
            Solid("Building 4", new Color(0.70f, 0.86f, 0.78f)),
        ];
        Window = Solid("Window", new Color(0.35f, 0.50f, 0.68f));
        Coin = Solid("Coin", new Color(1f, 0.80f, 0.15f));
        CoinMark = Solid("Coin Mark", new Color(1f, 0.93f, 0.55f));
        Step = Solid("Step", new Color(0.92f, 0.28f, 0.32f));
        StepStripe = Solid("Step Stripe", new Color(0.98f, 0.96f, 0.92f));
        GoalPost = Solid("Goal Post", new Color(0.97f, 0.97f, 0.97f));
        GoalBanner = new Material("Goal Banner") { MainTexture = TrackTextures.Checker(), Shading = MaterialShading.Unlit };
        Tyre = Solid("Tyre", new Color(0.14f, 0.14f, 0.16f));
        Glass = Solid("Glass", new Color(0.55f, 0.75f, 0.92f));
        Light = new Material("Lamp") { Color = new Color(1f, 0.98f, 0.85f), Shading = MaterialShading.Unlit };
        PlayerBodies =
        [
            Solid("Car 1", new Color(1.00f, 0.84f, 0.20f)),
            Solid("Car 2", new Color(0.35f, 0.82f, 0.45f)),
            Solid("Car 3", new Color(0.22f, 0.62f, 0.98f)),
            Solid("Car 4", new Color(0.95f, 0.25f, 0.22f)),
            Solid("Car 5", new Color(0.62f, 0.38f, 0.92f)),
            Solid("Car 6", new Color(0.98f, 0.62f, 0.10f)),
        ];
        EnemyBodies =
        [
            Solid("Traffic 1", new Color(0.85f, 0.86f, 0.88f)),
            Solid("Traffic 2", new Color(0.45f, 0.47f, 0.52f)),
            Solid("Traffic 3", new Color(0.30f, 0.42f, 0.55f)),
            Solid("Traffic 4", new Color(0.55f, 0.35f, 0.30f)),
            Solid("Traffic 5", new Color(0.25f, 0.28f, 0.30f)),
        ];
    }

    /// <summary>The look of a world, made on first use.</summary>
    public static StageLook For(Engine engine) => s_looks.GetValue(engine, static _ => new StageLook());

    public Material Road { get; }
    public Material RoadEdge { get; }
    public Material Ground { get; }
    public Material Pavement { get; }
    public Material[] Buildings { get; }
    public Material Window { get; }
    public Material Coin { get; }
    public Material CoinMark { get; }
    public Material Step { get; }
    public Material StepStripe { get; }
    public Material GoalPost { get; }
    public Material GoalBanner { get; }
    public Material Tyre { get; }
    public Material Glass { get; }
    public Material Light { get; }

    /// <summary>Body colour of each of the player's six car types.</summary>
    public Material[] PlayerBodies { get; }

    /// <summary>Body colour of each of the five kinds of traffic.</summary>
    public Material[] EnemyBodies { get; }

    private static Material Solid(string name, Color color) => new(name) { Color = color };
}
