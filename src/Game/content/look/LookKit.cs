using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Objects;

/// <summary>
/// The stage's shared look, made once per world: the palette material that every model draws with,
/// the models themselves, the textures and the city layouts. Templates place renderers that share
/// these meshes and materials, so repeated objects draw as instances of a few batches.
/// </summary>
public sealed class LookKit
{
    /// <summary>Distinct city segments that the city chain cycles through.</summary>
    public const int CityVariants = 4;

    private readonly CarModel?[] _players = new CarModel?[(int)CarBase.CarType.Max];
    private readonly CarModel?[] _traffic = new CarModel?[ObjectParam.EnemyKinds];
    private readonly CityLayout?[,] _cities = new CityLayout?[StageLooks.All.Count, CityVariants];
    private readonly Texture[] _facades = new Texture[FacadeTextures.StyleCount];
    private readonly Texture?[] _nightFacades = new Texture?[FacadeTextures.StyleCount];
    private Mesh? _coin, _step, _pillar, _kerb, _ground, _snowGround;
    private readonly Material _road;
    private Material? _glow, _lampPool, _snowyRoad;
    private int _nextCity;

    private LookKit(Engine engine)
    {
        Body = new Material("Palette") { MainTexture = Palette.CreateTexture() };
        _road = new Material("Road") { MainTexture = LookTextures.Road() };
        Checker = new Material("Checker") { MainTexture = LookTextures.Checker(2, 2) };
        // Shadows and twinkles get their softness from their textures' alpha and draw in the opaque pass,
        // after every lit surface, so all of them batch into one instanced call each (blended materials
        // draw one call per object).
        Shadow = new Material("Shadow") { MainTexture = LookTextures.Shadow(), Shading = MaterialShading.Unlit };
        Twinkle = new Material("Twinkle") { MainTexture = LookTextures.Twinkle(), Shading = MaterialShading.Unlit };
        GoalBanner = new Material("Goal Banner") { MainTexture = GoalBannerTexture.Create(engine), Shading = MaterialShading.Unlit };
        for (int i = 0; i < _facades.Length; i++)
        {
            _facades[i] = FacadeTextures.Create(i);
        }
        Building = BuildingMesh.Create();
        GroundQuad = FlatQuad();
    }

    /// <summary>
    /// The atmosphere that city segments dress for from now on; the stage sets it when it is built, the
    /// shared car and prop models do not depend on it.
    /// </summary>
    public StageLook Look { get; set; } = StageLooks.Day;

    /// <summary>The look of a world, made on first use.</summary>
    public static LookKit For(Engine engine) => engine.Slots.GetOrAdd(static e => new LookKit(e));

    /// <summary>The palette material: every model mesh draws with it.</summary>
    public Material Body { get; }

    /// <summary>The road surface with its lane marks (tile it along the road); drifted with snow under a snowy look.</summary>
    public Material Road => Look.Snow ? _snowyRoad ??= new Material("Snowy Road") { MainTexture = LookTextures.Road(snowy: true) } : _road;

    /// <summary>A 2 × 2 chequer (tile it for the goal line).</summary>
    public Material Checker { get; }

    /// <summary>The palette drawn without light: parts that shine on their own after dark (lamp heads).</summary>
    public Material Glow => _glow ??= new Material("Glow") { MainTexture = Body.MainTexture, Shading = MaterialShading.Unlit };

    /// <summary>A pool of warm lamp light on the ground (unlit, soft-edged; scale a ground quad with it).</summary>
    public Material LampPool => _lampPool ??= new Material("Lamp Pool") { MainTexture = LookTextures.LampPool(), Shading = MaterialShading.Unlit };

    /// <summary>A soft shadow for under a car.</summary>
    public Material Shadow { get; }

    /// <summary>A coin's twinkle.</summary>
    public Material Twinkle { get; }

    /// <summary>The banner across the goal gate.</summary>
    public Material GoalBanner { get; }

    /// <summary>The unit block every building is drawn with.</summary>
    public Mesh Building { get; }

    /// <summary>A 1 × 1 square on the ground facing up.</summary>
    public Mesh GroundQuad { get; }

    /// <summary>The model of one of the player's car types (0 up to <see cref="CarBase.CarType.Max"/>).</summary>
    public CarModel PlayerCar(int type) => _players[type] ??= PlayerCarShapes.Build(type);

    /// <summary>The model of one kind of traffic (0 up to <see cref="ObjectParam.EnemyKinds"/>).</summary>
    public CarModel TrafficCar(int kind) => _traffic[kind] ??= TrafficCarModels.Build(kind);

    public Mesh Coin => _coin ??= PropModels.Coin();

    /// <summary>The step model; every step of a stage shares it, so its size is fixed on first use.</summary>
    public Mesh Step(float width, float depth) => _step ??= PropModels.Step(width, depth);

    public Mesh GoalPillar => _pillar ??= PropModels.GoalPillar(GoalGate.PillarHeight);

    /// <summary>A kerb one unit long (stretch it along z), red and white blocks.</summary>
    public Mesh Kerb => _kerb ??= PropModels.Kerb(10);

    /// <summary>A slab of ground one unit wide and long, its top at y = 0 (scale it); grass, or snow under a snowy look.</summary>
    public Mesh Ground => Look.Snow
        ? _snowGround ??= GroundSlab(Swatch.Snow, "Snow Ground")
        : _ground ??= GroundSlab(Swatch.LeafDark, "Ground");

    /// <summary>The facade texture of a building style (the daytime one).</summary>
    public Texture Facade(int style) => _facades[style];

    /// <summary>The facade of a building style with its windows lit at random, four bays by four floors.</summary>
    public Texture NightFacade(int style) => _nightFacades[style] ??= NightFacadeTextures.Create(_facades[style], style);

    /// <summary>The next city layout of the cycle under the current look, so neighbouring segments differ.</summary>
    public CityLayout NextCity()
    {
        int i = _nextCity;
        _nextCity = (_nextCity + 1) % CityVariants;
        return _cities[Look.Index, i] ??= new CityLayout(101 + i * 17, Look);
    }

    /// <summary>Adds an object under <paramref name="parent"/> that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static MeshRenderer Place(Engine engine, Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition)
    {
        var o = new SceneObject(engine, name, parent);
        o.Transform.LocalPosition = localPosition;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>Adds a model drawn with the palette material.</summary>
    public MeshRenderer Model(Engine engine, Transform parent, string name, Mesh mesh, Vector3 localPosition = default) =>
        Place(engine, parent, name, mesh, Body, localPosition);

    /// <summary>Adds a soft shadow on the ground under a footprint of <paramref name="size"/> (x, z).</summary>
    public MeshRenderer ShadowUnder(Engine engine, Transform parent, Vector2 size)
    {
        var r = Place(engine, parent, "Shadow", GroundQuad, Shadow, new Vector3(0f, 0.03f, 0f));
        r.Transform.LocalScale = new Vector3(size.X * 1.35f, 1f, size.Y * 1.2f);
        return r;
    }

    private static Mesh GroundSlab(int top, string name) =>
        new ShapeBuilder().Box(new Vector3(0f, -0.05f, 0f), new Vector3(1f, 0.1f, 1f), new Faces(Swatch.RoofGrey) with { Top = top }).Build(name);

    private static Mesh FlatQuad()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int p = b.AddVertex(new Vector3(-0.5f, 0f, -0.5f), up, new Vector2(0f, 0f));
        int q = b.AddVertex(new Vector3(0.5f, 0f, -0.5f), up, new Vector2(1f, 0f));
        int r = b.AddVertex(new Vector3(0.5f, 0f, 0.5f), up, new Vector2(1f, 1f));
        int s = b.AddVertex(new Vector3(-0.5f, 0f, 0.5f), up, new Vector2(0f, 1f));
        b.AddQuad(p, q, r, s);
        return b.Build("Ground Quad");
    }
}
