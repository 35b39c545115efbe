using System.Numerics;
using Raylib_cs;
using Evolane.Engine.Raylib.Graphics;
using Evolane.Engine.Raylib.Text;

namespace Evolane.Engine.Raylib;

/// <summary>What a <see cref="IRenderPass"/> gets: the world, the camera being drawn, and the shared caches.</summary>
public sealed class RenderContext
{
    internal RenderContext(Engine engine, TextureCache textures, FontLibrary fonts, TextDrawer text)
    {
        Engine = engine;
        Textures = textures;
        Fonts = fonts;
        Text = text;
    }

    public Engine Engine { get; }

    /// <summary>GPU copies of engine textures, uploaded on first use and again when their version changes.</summary>
    public TextureCache Textures { get; }

    /// <summary>The shipped fonts at the sizes asked for.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Draws and measures text with the shipped fonts.</summary>
    public TextDrawer Text { get; }

    /// <summary>The camera of the current World pass; null in the Overlay stage.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>What the current camera sees this frame (World stage), or null.</summary>
    public DrawList? DrawList { get; internal set; }

    /// <summary>World to camera space of the current camera, for row vectors.</summary>
    public Matrix4x4 View { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Camera to clip space of the current camera, for row vectors.</summary>
    public Matrix4x4 Projection { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Game view size in pixels (the same as <see cref="Screen"/>).</summary>
    public int Width => Engine.Screen.Width;

    public int Height => Engine.Screen.Height;

    /// <summary>Turns a screen y (origin at the bottom) into raylib's drawing y (origin at the top).</summary>
    public float ToDrawY(float screenY) => Engine.Screen.Height - screenY;

    /// <summary>Where the view's bottom-left corner lies in the surface drawn to (zero for the offscreen copy).</summary>
    internal int OriginX { get; set; }

    internal int OriginY { get; set; }

    /// <summary>Whether the view is drawn straight into the window, clipped to its letter box.</summary>
    internal bool Direct { get; set; }

    /// <summary>
    /// Clips what is drawn next to a rectangle of the view given in drawing coordinates (x from the
    /// left, <paramref name="top"/> from the top), wherever the view sits in the window; end with <see cref="EndClip"/>.
    /// </summary>
    public void BeginClip(int x, int top, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(OriginX + x, OriginY + Height - (top + height), width, height);
    }

    /// <summary>Ends a clip: back to the whole view.</summary>
    public void EndClip()
    {
        Rlgl.DrawRenderBatchActive();
        ClipToView();
    }

    /// <summary>
    /// Drawing reaches the whole view and nothing else: inside the window the letter box is a scissor,
    /// in the offscreen copy the copy's own edges are.
    /// </summary>
    internal void ClipToView()
    {
        if (Direct)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(OriginX, OriginY, Width, Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }
}
