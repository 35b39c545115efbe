using Evolane.Engine;

/// <summary>Places one city segment's renderers under a parent: its detail mesh and its buildings.</summary>
public static class CityBuilder
{
    public static void Build(Engine engine, Transform parent)
    {
        var kit = LookKit.For(engine);
        var layout = kit.NextCity();
        kit.Model(engine, parent, "Details", layout.Details);
        var buildings = layout.Buildings;
        for (int i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            var r = LookKit.Place(engine, parent, "Building", kit.Building, layout.MaterialOf(kit, i), b.Foot);
            r.Transform.LocalScale = b.Size;
        }
    }
}
