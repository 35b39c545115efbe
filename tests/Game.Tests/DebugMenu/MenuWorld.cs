using System.Numerics;
using Debugs;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>
/// A headless world with the developer menu in a small scene of its own, driven by scripted pointer
/// events at the controls' real screen positions. <see cref="GameParam"/> survives scene loads, as the
/// start-up template keeps it in the game. The table and car-type selections are reset before and after.
/// </summary>
internal sealed class MenuWorld : IDisposable
{
    public const string SceneName = "DebugMenuTest";

    private readonly bool _withContents;

    /// <param name="withContents">Build the game's own controls (<see cref="DebugOption"/>) into the menu.</param>
    /// <param name="stageMax">The stage count of <see cref="GameParam"/>.</param>
    public MenuWorld(bool withContents = true, int stageMax = 4)
    {
        GameManager.ResetSelections();
        _withContents = withContents;
        World = new GameWorld();
        Engine.Scenes.Register(SceneName, BuildScene);
        // The selectors reload the stage scene by name; here it is the same small scene.
        Engine.Scenes.Register(DebugOption.MainSceneName, BuildScene);
        World.Build(() =>
        {
            var param = new SceneObject(Engine, "GameParam").AddComponent<GameParam>();
            param.m_stageMax = stageMax;
            param.IsDontDestroy = true;
        });
        Host.Boot(SceneName);
        Host.Step(2);
    }

    public GameWorld World { get; }
    public HeadlessHost Host => World.Host;
    public Evolane.Engine.Engine Engine => World.Engine;

    public Debugs.DebugMenu Menu => Debugs.DebugMenu.Instance!;
    public DebugOption Option => Engine.FindObjectOfType<DebugOption>()!;

    /// <summary>Clicks the middle of an object's rectangle.</summary>
    public void Click(Component c) => Click(UiScreenRect.Centre(c.SceneObject));

    public void Click(Vector2 screen) => Host.Click(screen.X, screen.Y);

    /// <summary>Clicks the menu's button of that label (the first one, in tree order).</summary>
    public void ClickButton(string title) => Click(Button(title));

    /// <summary>Clicks a slider's field, types <paramref name="text"/> and presses Enter.</summary>
    public void TypeInto(DebugIntSlider slider, string text)
    {
        Click(slider.InputField!);
        Host.Type(text + "\n");
        Host.Step();
    }

    public DebugButton Button(string title) =>
        Engine.FindObjectsOfType<DebugButton>().First(b => b.m_Text!.Content == title);

    /// <summary>The int slider whose label starts with <paramref name="title"/>.</summary>
    public DebugIntSlider IntSlider(string title) =>
        Engine.FindObjectsOfType<DebugIntSlider>().First(s => s.m_Text!.Content.StartsWith(title + ":", StringComparison.Ordinal));

    /// <summary>The "GO!" button in the row of the named selector.</summary>
    public DebugButton GoButton(string title) =>
        IntSlider(title).Transform.Parent!.SceneObject.GetComponentsInChildren<DebugButton>().Single();

    public List<string> Warnings => World.Warnings;
    public List<string> Errors => World.Errors;

    private void BuildScene(Evolane.Engine.Engine engine)
    {
        if (_withContents)
        {
            DebugMenuContent.Build(engine);
        }
        else
        {
            DebugMenuContent.BuildMenu(engine);
        }
    }

    public void Dispose()
    {
        World.Dispose();
        GameManager.ResetSelections();
    }
}
