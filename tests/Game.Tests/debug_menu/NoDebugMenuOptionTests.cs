using Debugs;
using Evolane.Game.Tests.Support;
using EvolaneApp;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>The launch switch that leaves the developer menu out of the stage (builds for players).</summary>
public sealed class NoDebugMenuOptionTests
{
    [Theory]
    [InlineData(new[] { "--headless" }, true)]
    [InlineData(new[] { "--headless", "--no-debug-menu" }, false)]
    public void The_stage_has_the_menu_unless_the_launch_leaves_it_out(string[] args, bool hasMenu)
    {
        // The switch and the selections belong to this world alone: nothing is left to put back.
        using var world = new GameWorld();
        var options = LaunchOptions.Parse(args, out _)!;
        GameLaunch.Install(world.Engine, options);
        world.Host.Boot(GameLaunch.FirstScene(options));
        Assert.True(world.RunUntil(() => GameMain.Instance is { CurrentState: GameMain.GameState.Title }, 600));

        Assert.Equal(hasMenu, world.Engine.FindObjectOfType<DebugOption>() is not null);
        Assert.Equal(hasMenu, world.Engine.FindObjectOfType<Debugs.DebugMenu>() is not null);
    }
}
