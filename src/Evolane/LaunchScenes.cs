using EvolaneApp.Demo;

namespace EvolaneApp;

/// <summary>The scenes a launch can open with <c>--scene</c>, and what each of them needs.</summary>
internal static class LaunchScenes
{
    /// <summary>One scene that can be named on the command line.</summary>
    /// <param name="Name">The name given after <c>--scene</c>.</param>
    /// <param name="IsGame">Whether it is the game itself (the autoplay driver plays only the game).</param>
    /// <param name="WindowOnly">Whether it exists only in a window (it draws its own labels).</param>
    public readonly record struct Entry(string Name, bool IsGame, bool WindowOnly);

    /// <summary>Every scene, the default first.</summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        new(EvolaneGame.BootScene, IsGame: true, WindowOnly: false),
        new(GameMain.MainSceneName, IsGame: true, WindowOnly: false),
        new(RunnerTestScene.Name, IsGame: false, WindowOnly: false),
        new(LookGalleryScene.Name, IsGame: false, WindowOnly: false),
        new(WindowDemo.SceneName, IsGame: false, WindowOnly: true),
    ];

    /// <summary>The scene of that name, or null when there is none (names are case-sensitive).</summary>
    public static Entry? Find(string name)
    {
        foreach (var e in All)
        {
            if (e.Name == name)
            {
                return e;
            }
        }
        return null;
    }

    /// <summary>The names, comma-separated, for messages.</summary>
    public static string NameList() => string.Join(", ", All.Select(e => e.Name));
}
