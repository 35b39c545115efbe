using Common.AudioManagment;
using Common.EffectManagment;
using Common.RuntimeInitializeOnLoad;
using Evolane.Engine;

/// <summary>
/// The start-up template: a root carrying <see cref="Startup"/>, marked to survive scene loads, under
/// which the app-wide managers live for the whole launch.
/// </summary>
public static class StartupTemplate
{
    /// <summary>Registers the template under its resource path.</summary>
    public static void Register(Engine engine) => engine.Resources.RegisterTemplate(Startup.TEMPLATE_PATH, Build);

    private static SceneObject Build(Engine engine)
    {
        var root = new SceneObject(engine, "Startup");
        var startup = root.AddComponent<Startup>();
        startup.IsDontDestroy = true;

        // The sound effects are synthesised once per launch, here, and play for the whole launch.
        var audio = new SceneObject(engine, "AudioManager", root.Transform);
        var source = audio.AddComponent<AudioSource>();
        var manager = audio.AddComponent<AudioManager>();
        manager.m_AudioSource = source;
        manager.m_SEParam = SoundEffectTable.Create();
        audio.AddComponent<MusicPlayer>();

        // Pooled effects that are not parented elsewhere live under the effect manager's object.
        var effects = new SceneObject(engine, "EffectManager", root.Transform).AddComponent<EffectManager>();
        effects.m_EffectParam = EffectTable.Create();

        // The stage numbers outlive the reloads of the stage, so "next" moves on to the next stage.
        var stages = new SceneObject(engine, "GameParam", root.Transform).AddComponent<GameParam>();
        stages.IsDontDestroy = true;
        return root;
    }
}
