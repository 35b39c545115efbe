using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The particle effects: a confetti shower for a clear, orange sparks for a car hit, a golden twinkle for
/// a coin and a bright ring for a car's change of type. Each plays once when its object is activated
/// and stops by itself.
/// </summary>
public static class EffectTemplates
{
    public static Template Result() => new("Effect_Result", engine => Burst(engine, "Effect_Result", s =>
    {
        s.Duration = 1.2f;
        s.Bursts = [new ParticleBurst(0f, 60), new ParticleBurst(0.35f, 40)];
        s.MaxParticles = 120;
        s.StartLifetime = new FloatRange(1.4f, 2.2f);
        s.StartSpeed = new FloatRange(5f, 9f);
        s.StartSize = new FloatRange(0.18f, 0.32f);
        s.StartColor = new ColorRange(Color.FromHex("#FF4D6D"), Color.FromHex("#FFD23F"));
        s.StartRotation = new FloatRange(0f, 360f);
        s.GravityModifier = 0.6f;
        s.Drag = 0.8f;
        s.ConeAngle = 35f;
        s.EmitRadius = 1.2f;
        s.ColorOverLifetime = new ColorGradient(new ColorKey(0f, Color.White), new ColorKey(0.75f, Color.White), new ColorKey(1f, Color.White.WithAlpha(0f)));
    }, (int)GameDefine.LayerType.Effect));

    public static Template HitOtherCar() => new("Effect_HitOtherCar", engine => Burst(engine, "Effect_HitOtherCar", s =>
    {
        s.Duration = 0.2f;
        s.Bursts = [new ParticleBurst(0f, 24)];
        s.MaxParticles = 32;
        s.StartLifetime = new FloatRange(0.25f, 0.45f);
        s.StartSpeed = new FloatRange(4f, 8f);
        s.StartSize = new FloatRange(0.08f, 0.18f);
        s.StartColor = new ColorRange(Color.FromHex("#FFFFFF"), Color.FromHex("#FF8C1A"));
        s.GravityModifier = 0.4f;
        s.ConeAngle = 80f;
        s.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        s.ColorOverLifetime = ColorGradient.FadeOut();
    }));

    public static Template GetMoney() => new("Effect_GetMoney", engine => Burst(engine, "Effect_GetMoney", s =>
    {
        s.Duration = 0.2f;
        s.Bursts = [new ParticleBurst(0f, 12)];
        s.MaxParticles = 16;
        s.StartLifetime = new FloatRange(0.35f, 0.55f);
        s.StartSpeed = new FloatRange(1.5f, 3f);
        s.StartSize = new FloatRange(0.1f, 0.2f);
        s.StartColor = new ColorRange(Color.FromHex("#FFE066"), Color.FromHex("#FFB703"));
        s.ConeAngle = 45f;
        s.EmitRadius = 0.3f;
        s.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f));
        s.ColorOverLifetime = ColorGradient.FadeOut();
    }));

    public static Template Turn() => new("Effect_Turn", engine => Burst(engine, "Effect_Turn", s =>
    {
        s.Duration = 0.3f;
        s.Bursts = [new ParticleBurst(0f, 36), new ParticleBurst(0.15f, 18)];
        s.MaxParticles = 60;
        s.StartLifetime = new FloatRange(0.5f, 0.9f);
        s.StartSpeed = new FloatRange(2f, 4f);
        s.StartSize = new FloatRange(0.15f, 0.3f);
        s.StartColor = new ColorRange(Color.FromHex("#7CF5FF"), Color.FromHex("#FFFFFF"));
        s.ConeAngle = 90f;
        s.EmitRadius = 1f;
        s.Drag = 1.5f;
        // The ring travels with the car it is parented to.
        s.SimulationSpace = ParticleSimulationSpace.Local;
        s.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.1f));
        s.ColorOverLifetime = ColorGradient.FadeOut();
    }));

    /// <summary>
    /// One burst effect; <paramref name="layer"/> picks the camera that draws it (the clear confetti sits on
    /// the effect layer, which only the result screen's effect camera sees).
    /// </summary>
    private static SceneObject Burst(Engine engine, string name, Action<ParticleSystem> configure, int layer = 0)
    {
        var root = new SceneObject(engine, name) { Layer = layer };
        var system = root.AddComponent<ParticleSystem>();
        system.Loop = false;
        system.RateOverTime = 0f;
        system.EmitDirection = Vector3.UnitY;
        system.SimulationSpace = ParticleSimulationSpace.World;
        configure(system);
        return root;
    }
}
