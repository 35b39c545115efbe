using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Places one city segment's renderers under a parent: its detail mesh, its buildings and, after dark,
/// its glowing lamp heads and the pools of light under them.
/// </summary>
public static class CityBuilder
{
    public static void Build(Engine engine, Transform parent)
    {
        var kit = LookKit.For(engine);
        var layout = kit.NextCity();
        kit.Model(engine, parent, "Details", layout.Details);
        if (layout.Lamps is not null)
        {
            LookKit.Place(engine, parent, "Lamps", layout.Lamps, kit.Glow, Vector3.Zero);
        }
        var pools = layout.LampPools;
        for (int i = 0; i < pools.Count; i++)
        {
            var r = LookKit.Place(engine, parent, "Lamp Light", kit.GroundQuad, kit.LampPool, pools[i]);
            r.Transform.LocalScale = new Vector3(CityLayout.LampPoolSize.X, 1f, CityLayout.LampPoolSize.Y);
        }
        var buildings = layout.Buildings;
        for (int i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            var r = LookKit.Place(engine, parent, "Building", kit.Building, layout.MaterialOf(kit, i), b.Foot);
            r.Transform.LocalScale = b.Size;
        }
    }
}
