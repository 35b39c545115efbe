using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

/// <summary>
/// The render world's list of renderers after renderers come and go: it must hold exactly the live
/// renderers, in the order a swap-remove of the first match leaves them (the order draw lists start from).
/// </summary>
public sealed class RendererListTests
{
    /// <summary>
    /// Each step names the box to take away (by the order it was made in) and how: "o" destroys its
    /// object at the end of the frame, "r" the renderer alone, "i" the object at once, "+" makes a new box.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "o0", "o4", "o2" })]
    [InlineData(5, new[] { "o4", "o3", "o2", "o1", "o0" })]
    [InlineData(6, new[] { "r1", "+", "i3", "o6", "+", "r0", "o7" })]
    [InlineData(4, new[] { "i0", "i0x", "+", "+", "o5", "i1", "r2", "o4" })]
    [InlineData(1, new[] { "o0", "+", "r1" })]
    [InlineData(6, new[] { "o0", "+", "+", "o5", "r6", "o2" })]
    public void The_list_holds_the_live_renderers_in_swap_remove_order(int boxes, string[] steps)
    {
        using var f = new RenderFixture();
        var made = new List<MeshRenderer>();
        for (int i = 0; i < boxes; i++)
        {
            made.Add(f.Box(new Vector3(i, 0, 0)));
        }
        var model = f.Engine.Render.Renderers.ToList();
        Assert.Equal(made.Cast<Renderer>(), model);
        foreach (string step in steps)
        {
            if (step == "+")
            {
                var r = f.Box(Vector3.Zero);
                made.Add(r);
                model.Add(r);
            }
            else
            {
                var victim = made[int.Parse(step[1..].TrimEnd('x'), System.Globalization.CultureInfo.InvariantCulture)];
                // A second destroy of something already gone must leave the list alone.
                bool again = step.EndsWith('x');
                switch (step[0])
                {
                    case 'o':
                        f.Engine.Destroy(victim.SceneObject);
                        break;
                    case 'r':
                        f.Engine.Destroy(victim);
                        break;
                    default:
                        f.Engine.DestroyImmediate(again ? victim : victim.SceneObject);
                        break;
                }
                int at = model.IndexOf(victim);
                if (at >= 0)
                {
                    model[at] = model[^1];
                    model.RemoveAt(model.Count - 1);
                }
            }
            f.Host.Step();
            Assert.Equal(model, f.Engine.Render.Renderers);
        }
    }
}
