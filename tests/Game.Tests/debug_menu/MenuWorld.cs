using Debugs;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>
/// A headless world with the developer menu in a small scene of its own. <see cref="GameParam"/>
/// survives scene loads, as the start-up template keeps it in the game; the selectors' reload of the
/// stage scene loads the same small scene. The table and car-type selections are reset before and after.
/// </summary>
internal sealed class MenuWorld : MenuDriver, IDisposable
{
    public const string SceneName = "DebugMenuTest";

    private readonly bool _withContents;

    /// <param name="withContents">Build the game's own controls (<see cref="DebugOption"/>) into the menu.</param>
    /// <param name="stageMax">The stage count of <see cref="GameParam"/>.</param>
    public MenuWorld(bool withContents = true, int stageMax = 4)
        : this(new GameWorld(), withContents, stageMax)
    {
    }

    private MenuWorld(GameWorld world, bool withContents, int stageMax)
        : base(world.Host)
    {
        GameManager.ResetSelections();
        World = world;
        _withContents = withContents;
        Engine.Scenes.Register(SceneName, BuildScene);
        Engine.Scenes.Register(GameMain.MainSceneName, BuildScene);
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
