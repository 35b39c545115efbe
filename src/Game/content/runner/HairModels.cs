/*
 * Builds all the hair models at once under the given holder, whose origin is the head's centre,
 * and leaves them all active. `HairStyleView` later compares each direct child's name with the
 * runner's model type and activates the match alone, so a model must stay a direct child and keep
 * its enum member's name.
 */
using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The five hair models, each a child of the hair holder named after its <see cref="Player_Base.ModelType"/>,
/// built around the head's centre: none for Skinhead, one curled strand, a green crest, long hair down
/// the back and a round afro.
/// </summary>
internal static class HairModels
{
    public static void Build(Engine engine, Transform hair, RunnerLook look)
    {
        // An empty holder: when it is the active one, no hair shows.
        new SceneObject(engine, nameof(Player_Base.ModelType.Skinhead), hair);

        var one = new SceneObject(engine, nameof(Player_Base.ModelType.OneHair), hair).Transform;
        var strand = Piece(engine, one, PrimitiveType.Cylinder, "Strand", look.Hair, new Vector3(0.03f, 0.36f, 0f), new Vector3(0.05f, 0.11f, 0.05f));
        // Leans the top towards +x: with a half length of 0.11 the tip lands near (0.07, 0.46),
        // inside the curl placed next.
        strand.LocalRotation = MathX.Euler(0f, 0f, -20f);
        Piece(engine, one, PrimitiveType.Sphere, "Curl", look.Hair, new Vector3(0.09f, 0.47f, 0f), new Vector3(0.09f, 0.09f, 0.09f));

        var crest = new SceneObject(engine, nameof(Player_Base.ModelType.Mohican), hair).Transform;
        for (int i = 0; i < 5; i++)
        {
            float z = -0.2f + i * 0.1f;
            float h = 0.22f + 0.06f * (2 - Math.Abs(i - 2));
            // Centring at 0.2 plus half the height puts each spike's foot at y = 0.2. Heights run
            // 0.22, 0.28, 0.34, 0.28, 0.22 from back to front.
            Piece(engine, crest, PrimitiveType.Box, "Spike " + i, look.Mohican, new Vector3(0f, 0.2f + h * 0.5f, z), new Vector3(0.08f, h, 0.09f));
        }

        var longHair = new SceneObject(engine, nameof(Player_Base.ModelType.Long), hair).Transform;
        Piece(engine, longHair, PrimitiveType.Sphere, "Cap", look.Hair, new Vector3(0f, 0.06f, -0.02f), new Vector3(0.56f, 0.56f, 0.56f));
        Piece(engine, longHair, PrimitiveType.Box, "Back", look.Hair, new Vector3(0f, -0.25f, -0.2f), new Vector3(0.5f, 0.62f, 0.14f));

        var afro = new SceneObject(engine, nameof(Player_Base.ModelType.Afro), hair).Transform;
        Piece(engine, afro, PrimitiveType.Sphere, "Puff", look.Afro, new Vector3(0f, 0.16f, -0.04f), new Vector3(0.9f, 0.8f, 0.86f));
    }

    private static Transform Piece(Engine engine, Transform parent, PrimitiveType type, string name, Material material,
        Vector3 position, Vector3 size)
    {
        var t = engine.Render.CreatePrimitive(type, name, parent, material).Transform;
        t.LocalPosition = position;
        t.LocalScale = size;
        return t;
    }
}
