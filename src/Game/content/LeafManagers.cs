using Common.AudioManagment;
using Common.EffectManagment;
using Common.FadeManagment;
using Evolane.Engine;

/// <summary>The presentation managers of the stage: the screen fade, the sound effects and the effect pool.</summary>
public static class LeafManagers
{
    public static void Add(Engine engine, Transform parent)
    {
        new SceneObject(engine, nameof(FadeManager), parent).AddComponent<FadeManager>();
        new SceneObject(engine, nameof(AudioManager), parent).AddComponent<AudioManager>();
        new SceneObject(engine, nameof(EffectManager), parent).AddComponent<EffectManager>();
    }
}
