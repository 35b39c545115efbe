using Common.FadeManagment;
using Evolane.Engine;

/// <summary>
/// The presentation managers of the stage: the screen fade and the effect pool. (The sound effects play
/// from the start-up template's manager, which lives for the whole launch.)
/// </summary>
public static class LeafManagers
{
    public static void Add(Engine engine, Transform parent)
    {
        new SceneObject(engine, nameof(FadeManager), parent).AddComponent<FadeManager>();
    }
}
