using System.Numerics;
using Evolane.Engine;

/// <summary>Dresses the stage's pickup objects with their models (the templates add the logic and triggers).</summary>
public static class StageProps
{
    /// <summary>A spinning coin with its twinkle and a small shadow; after dark the coin glows, so it still stands out.</summary>
    public static void DressCoin(Engine engine, SceneObject coin)
    {
        var kit = LookKit.For(engine);
        var model = LookKit.Place(engine, coin.Transform, "Coin", kit.Coin, kit.Look.Night ? kit.Glow : kit.Body, new Vector3(0f, 0.62f, 0f));
        var twinkle = LookKit.Place(engine, coin.Transform, "Twinkle", engine.Render.BuiltinMesh(PrimitiveType.Quad), kit.Twinkle, Vector3.Zero);
        twinkle.Transform.LocalScale = Vector3.Zero;
        kit.ShadowUnder(engine, coin.Transform, new Vector2(0.45f, 0.3f));
        var spin = coin.AddComponent<CoinSpin>();
        spin.m_Model = model.Transform;
        spin.m_Twinkle = twinkle.Transform;
    }

    /// <summary>A barrier between two cones, <paramref name="width"/> wide.</summary>
    public static void DressStep(Engine engine, SceneObject step, float width, float depth)
    {
        var kit = LookKit.For(engine);
        kit.Model(engine, step.Transform, "Barrier", kit.Step(width, depth));
        kit.ShadowUnder(engine, step.Transform, new Vector2(width, depth * 1.5f));
    }
}
