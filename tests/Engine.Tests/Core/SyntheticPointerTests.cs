/*
 * Follows one pointer through a takeover by the synthetic pointer and back, stepping a frame after
 * each change because button edges are worked out per frame.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Engine.Tests.Core;

public class SyntheticPointerTests
{
    [Fact]
    public void An_active_synthetic_pointer_replaces_the_host_pointer_until_handed_back()
    {
        using var host = new HeadlessHost();
        var input = host.Engine.Input;
        host.PointerDown(10, 10);
        host.Step();
        Assert.True(input.GetMouseButton(0));

        input.SyntheticPointer.Press(new Vector2(200, 300));
        host.Step();
        Assert.Equal(new Vector2(200, 300), input.MousePosition);
        // The host button was already held, so the takeover moves the pointer without a new press.
        Assert.False(input.GetMouseButtonDown(0));

        input.SyntheticPointer.Release();
        host.Step();
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(200, 300), input.MousePosition);

        input.SyntheticPointer.Deactivate();
        host.Step();
        // The host button is still down, so handing back counts as a fresh press.
        Assert.True(input.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(10, 10), input.MousePosition);
    }
}
