using System.Numerics;
using Evolane.Engine;

/// <summary>
/// One arrangement of a city segment beside the road: a pavement with trees and street lamps along
/// the kerb, a row of buildings of mixed styles and heights facing the road, taller towers behind
/// them, roof-top clutter and shop awnings, dressed for the stage's look (snow on the ground, roofs and
/// trees; lamp heads that glow and pools of lamp light after dark). The buildings are listed for
/// instanced drawing; everything else is merged into one palette mesh, and the glowing lamp heads into
/// a second one drawn unlit.
/// </summary>
public sealed class CityLayout
{
    /// <summary>Length of a city segment along the road.</summary>
    public const float Length = 40f;

    /// <summary>Where the pavement begins on each side (the road's edge).</summary>
    public const float PavementFrom = 5.3f;

    /// <summary>Where the first row of buildings begins on each side.</summary>
    public const float FrontRowFrom = 8.6f;

    private readonly List<CityBuilding> _buildings = new();
    private readonly List<Material> _materials = new();
    private readonly List<Vector3> _lampPools = new();
    private readonly StageLook _look;
    private readonly int _ground, _roof, _leaf, _leafDark;

    /// <summary>Lays out the segment from <paramref name="seed"/> under <paramref name="look"/>; the same seed gives the same city.</summary>
    public CityLayout(int seed, StageLook look)
    {
        _look = look;
        _ground = look.Snow ? Swatch.Snow : Swatch.RoofGrey;
        _roof = look.Snow ? Swatch.Snow : Swatch.RoofGrey;
        _leaf = look.Snow ? Swatch.Snow : Swatch.Leaf;
        _leafDark = Swatch.LeafDark;
        var random = new SeededRandom(seed);
        var s = new ShapeBuilder();
        var lamps = new ShapeBuilder();
        for (int side = -1; side <= 1; side += 2)
        {
            Pavement(s, side);
            StreetFurniture(s, look.Night ? lamps : s, random, side);
            Row(s, random, side, FrontRowFrom, 2f, 14f, front: true);
            Row(s, random, side, FrontRowFrom + 11f, 10f, 26f, front: false);
        }
        Details = s.Build("City Details " + seed);
        Lamps = look.Night ? lamps.Build("City Lamps " + seed) : null;
    }

    /// <summary>The glowing lamp heads, drawn unlit (after dark only, otherwise null).</summary>
    public Mesh? Lamps { get; }

    /// <summary>Where pools of lamp light lie on the ground (after dark only), centres at ground height.</summary>
    public IReadOnlyList<Vector3> LampPools => _lampPools;

    /// <summary>World size of one pool of lamp light across and along the road.</summary>
    public static readonly Vector2 LampPoolSize = new(4.5f, 7f);

    /// <summary>The buildings, for instanced drawing with <see cref="BuildingMesh"/>.</summary>
    public IReadOnlyList<CityBuilding> Buildings => _buildings;

    /// <summary>Pavement, trees, lamps, roof-top clutter and awnings in one mesh.</summary>
    public Mesh Details { get; }

    /// <summary>
    /// The material of building <paramref name="index"/>: its style's facade tiled to its bays and floors,
    /// tinted a little. Made once per layout, so the segments cloned from it share them.
    /// </summary>
    public Material MaterialOf(LookKit kit, int index)
    {
        while (_materials.Count <= index)
        {
            var b = _buildings[_materials.Count];
            var repeats = new Vector2(MathF.Round(b.Size.Z / FacadeTextures.BayWidth), MathF.Round(b.Size.Y / FacadeTextures.FloorHeight));
            var tint = _look.FacadeTint;
            _materials.Add(_look.Night
                ? new Material("Facade Night")
                {
                    // Unlit, so lit windows glow whatever the moonlight; the texture holds 4 × 4 bays.
                    MainTexture = kit.NightFacade(b.Style),
                    Color = new Color(b.Tint, b.Tint, b.Tint),
                    MainTextureScale = repeats / NightFacadeTextures.Cells,
                    Shading = MaterialShading.Unlit,
                }
                : new Material("Facade")
                {
                    MainTexture = kit.Facade(b.Style),
                    Color = new Color(b.Tint * tint.R, b.Tint * tint.G, b.Tint * tint.B),
                    MainTextureScale = repeats,
                });
        }
        return _materials[index];
    }

    private void Pavement(ShapeBuilder s, int side)
    {
        float width = FrontRowFrom - PavementFrom + 0.6f;
        s.Box(new Vector3(side * (PavementFrom + width * 0.5f), 0.06f, 0f), new Vector3(width, 0.12f, Length),
            new Faces(Swatch.Concrete).WithTop(_look.Snow ? Swatch.SnowShade : Swatch.Rim));
        // The plaza behind the front row, a shade darker, out to the horizon.
        s.Box(new Vector3(side * (FrontRowFrom + 25f), 0.02f, 0f), new Vector3(50f, 0.04f, Length), new Faces(_ground));
    }

    private void StreetFurniture(ShapeBuilder s, ShapeBuilder lamps, SeededRandom random, int side)
    {
        float x = side * (PavementFrom + 1.1f);
        for (float z = -Length * 0.5f + 3f; z < Length * 0.5f; z += 10f)
        {
            // A street lamp leaning over the road, then a tree half-way to the next lamp.
            s.Cylinder(new Vector3(x, 1.6f, z), Vector3.UnitY, 0.07f, 1.6f, Swatch.Pole, Swatch.Pole, 6);
            s.Box(new Vector3(x - side * 0.45f, 3.2f, z), new Vector3(0.9f, 0.08f, 0.1f), Swatch.Pole);
            lamps.Box(new Vector3(x - side * 0.85f, 3.12f, z), new Vector3(0.3f, 0.1f, 0.2f), _look.Night ? Swatch.LampGlow : Swatch.HeadLamp);
            if (_look.Night)
            {
                // The lamp's light on the pavement and the edge of the road under it.
                _lampPools.Add(new Vector3(x - side * 1.7f, 0.13f, z));
            }
            float tz = z + 5f + random.Range(-1f, 1f);
            float size = random.Range(0.8f, 1.2f);
            s.Cylinder(new Vector3(x + side * 0.4f, 0.6f, tz), Vector3.UnitY, 0.1f, 0.6f, Swatch.Bark, Swatch.Bark, 6);
            s.Blob(new Vector3(x + side * 0.4f, 1.7f * size, tz), new Vector3(0.75f, 0.9f, 0.75f) * size,
                random.Value < 0.5f ? _leaf : _leafDark, 7, 4);
        }
    }

    private void Row(ShapeBuilder s, SeededRandom random, int side, float from, float minHeight, float maxHeight, bool front)
    {
        float z = -Length * 0.5f + random.Range(0f, 1.5f);
        while (z < Length * 0.5f - 2f)
        {
            int bays = random.Range(2, 5);
            float depth = Math.Min(bays * FacadeTextures.BayWidth, Length * 0.5f - z);
            float width = depth * random.Range(0.8f, 1.25f);
            int floors = (int)MathF.Round(random.Range(minHeight, maxHeight) / FacadeTextures.FloorHeight);
            float height = Math.Max(2, floors) * FacadeTextures.FloorHeight;
            int style = front ? random.Range(0, FacadeTextures.StyleCount) : (random.Value < 0.6f ? 1 : random.Range(2, FacadeTextures.StyleCount));
            var foot = new Vector3(side * (from + width * 0.5f + random.Range(0f, 0.8f)), 0f, z + depth * 0.5f);
            _buildings.Add(new CityBuilding(foot, new Vector3(width, height, depth), style, random.Range(0.88f, 1f)));
            Roof(s, random, foot + new Vector3(0f, height, 0f), width, depth);
            if (front && random.Value < 0.5f)
            {
                // A shop awning over the pavement side of the ground floor.
                s.Tapered(new Vector3(foot.X - side * (width * 0.5f + 0.35f), 1.25f, foot.Z), new Vector2(0.7f, depth * 0.8f),
                    new Vector2(0.1f, depth * 0.8f), 0.35f, 0f, new Faces(Swatch.Awning));
            }
            z += depth + random.Range(0.4f, 1.8f);
        }
    }

    private void Roof(ShapeBuilder s, SeededRandom random, Vector3 top, float width, float depth)
    {
        // A roof slab with a dark edge, then a box of machinery, sometimes a water tank or an antenna.
        s.Box(top + new Vector3(0f, 0.1f, 0f), new Vector3(width + 0.1f, 0.2f, depth + 0.1f),
            new Faces(Swatch.RoofDark) with { Top = _roof, Bottom = -1 });
        s.Box(top + new Vector3(random.Range(-0.2f, 0.2f) * width, 0.5f, random.Range(-0.2f, 0.2f) * depth),
            new Vector3(width * 0.3f, 0.6f, depth * 0.3f), Swatch.RoofGrey);
        float pick = random.Value;
        if (pick < 0.3f)
        {
            s.Cylinder(top + new Vector3(width * 0.25f, 1.1f, -depth * 0.2f), Vector3.UnitY, 0.45f, 0.45f, Swatch.Bark, Swatch.RoofDark, 8);
        }
        else if (pick < 0.5f)
        {
            s.Cylinder(top + new Vector3(-width * 0.2f, 1.7f, depth * 0.2f), Vector3.UnitY, 0.04f, 1.5f, Swatch.Pole, Swatch.TailLamp, 4);
        }
    }
}
