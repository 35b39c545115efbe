/*
 * Presses buttons with simulated fingers and the mouse, and checks the callbacks that run, each
 * button's touch count and which button the manager holds as active. ButtonFixture steps a frame
 * inside Down, Move and Up, so results can be read straight after the call, and a finger stays on
 * the screen until its Up. Calls gathers the callbacks of both buttons in order and is not cleared
 * within a test, so an expected list holds everything since the start.
 */
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class ButtonControllerTests : IDisposable
{
    private readonly ButtonFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void OneFingerTapRunsDownThenClickAndFreesTheManager()
    {
        _ui.Down(0, _ui.At(_ui.A));
        Assert.Same(_ui.A, _ui.Manager.ActiveButton);
        Assert.Equal(1, _ui.A.m_TouchCount);

        _ui.Up(0, _ui.At(_ui.A));

        Assert.Equal(["A down", "A click"], _ui.Calls);
        Assert.Null(_ui.Manager.ActiveButton);
        Assert.Equal(0, _ui.A.m_TouchCount);
    }

    [Fact]
    public void LeavingTheButtonRunsExitInsteadOfClick()
    {
        _ui.Down(0, _ui.At(_ui.A));
        _ui.Move(0, _ui.Nowhere);
        _ui.Up(0, _ui.Nowhere);

        Assert.Equal(["A down", "A exit"], _ui.Calls);
        Assert.Null(_ui.Manager.ActiveButton);
    }

    [Fact]
    public void ASecondFingerOnAnotherButtonCountsThereButRunsNothing()
    {
        _ui.Down(0, _ui.At(_ui.A));
        _ui.Down(1, _ui.At(_ui.B));
        Assert.Equal(1, _ui.B.m_TouchCount);
        Assert.Same(_ui.A, _ui.Manager.ActiveButton);

        // Finger 0 still holds A, so this release lowers B's count without a click.
        _ui.Up(1, _ui.At(_ui.B));
        Assert.Equal(0, _ui.B.m_TouchCount);
        Assert.Equal(["A down"], _ui.Calls);

        _ui.Up(0, _ui.At(_ui.A));
        Assert.Equal(["A down", "A click"], _ui.Calls);
    }

    [Fact]
    public void TwoFingersOnOneButtonRunDownOnceAndClickOnTheLastRelease()
    {
        _ui.Down(0, _ui.At(_ui.A));
        _ui.Down(1, _ui.At(_ui.A));
        Assert.Equal(2, _ui.A.m_TouchCount);

        // The count goes from 2 to 1, so the click waits for the second release, which brings it
        // to 0.
        _ui.Up(0, _ui.At(_ui.A));
        Assert.Equal(["A down"], _ui.Calls);

        _ui.Up(1, _ui.At(_ui.A));
        Assert.Equal(["A down", "A click"], _ui.Calls);
        Assert.Null(_ui.Manager.ActiveButton);
    }

    [Fact]
    public void ASwitchedOffButtonIgnoresEventsAndKeepsItsCount()
    {
        _ui.Down(0, _ui.At(_ui.A));
        _ui.A.EnableButton = false;
        Assert.False(_ui.A.IsButtonEnable);

        // Neither event changes the count while the button is off: it stays at 1, and finger 1
        // later raises it to 2.
        _ui.Up(0, _ui.At(_ui.A));
        _ui.Down(0, _ui.At(_ui.A));
        Assert.Equal(1, _ui.A.m_TouchCount);
        Assert.Equal(["A down"], _ui.Calls);

        _ui.A.EnableButton = true;
        _ui.Down(1, _ui.At(_ui.A));
        Assert.Equal(2, _ui.A.m_TouchCount);
        _ui.Up(1, _ui.At(_ui.A));
        _ui.Up(0, _ui.At(_ui.A));
        Assert.Equal(["A down", "A click"], _ui.Calls);
    }

    [Fact]
    public void DisablingTheActiveButtonRunsExitAndFreesTheManager()
    {
        _ui.Down(0, _ui.At(_ui.A));

        // Exit has to run within this assignment, since no frame is stepped before the check.
        _ui.A.Enabled = false;

        Assert.Equal(["A down", "A exit"], _ui.Calls);
        Assert.Null(_ui.Manager.ActiveButton);
    }

    [Fact]
    public void AnActiveButtonDestroyedWhileHeldByTwoFingersDoesNotBlockTheOthers()
    {
        _ui.Down(0, _ui.At(_ui.A));
        _ui.Down(1, _ui.At(_ui.A));
        // The fixture goes on holding both fingers after A is gone, so B is pressed with a third
        // one. The destroyed button is expected to run no exit.
        _ui.World.Engine.Destroy(_ui.A.SceneObject);
        _ui.World.Step();

        _ui.Down(2, _ui.At(_ui.B));
        _ui.Up(2, _ui.At(_ui.B));

        Assert.Equal(["A down", "B down", "B click"], _ui.Calls);
    }

    [Fact]
    public void TheMouseClicksAndLeavesLikeOneFinger()
    {
        var a = _ui.At(_ui.A);
        _ui.World.Host.Click(a.X, a.Y);
        _ui.World.Host.PointerDown(a.X, a.Y);
        _ui.World.Step();
        _ui.World.Host.PointerMove(_ui.Nowhere.X, _ui.Nowhere.Y);
        _ui.World.Step();
        _ui.World.Host.PointerUp();
        _ui.World.Step();

        Assert.Equal(["A down", "A click", "A down", "A exit"], _ui.Calls);
        Assert.Equal(0, _ui.A.m_TouchCount);
    }
}
