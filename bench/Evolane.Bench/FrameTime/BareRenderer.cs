/*
 * Rebuilds the main camera's draw list once in the constructor and flattens it into arrays of
 * batches, instances and positioned glyphs, so that Frame only has to replay them. Frame uploads
 * the instances, draws opaque batches, sky, optional particles, blended batches, optional
 * interface and then glyphs, and presents the result. LayOut fills the glyph list during
 * construction and DrawBatches issues the instanced draws for a range of batches. Later changes to
 * the world do not reach the lists copied here. A window must be open from construction until
 * Dispose, since both work on GPU objects.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Graphics;
using Evolane.Engine.Raylib.Text;
using Raylib_cs;

namespace Evolane.Bench.FrameTime;

/// <summary>
/// The reference for the engine's frame: the same draw list (one camera's batches, the same meshes,
/// textures, shader and instance data, the same glyphs), frozen at one frame and drawn each frame with
/// direct Raylib-cs calls, without the engine's tick, scene walk, batching or text layout.
/// </summary>
internal sealed class BareRenderer : IDisposable
{
    private const int GlFloat = 0x1406;

    private readonly List<Batch> _batches = new();
    private readonly List<Glyph> _glyphs = new();
    /// <summary>
    /// Begun and ended twice per frame, because the sky and particles between the two batch ranges
    /// are drawn without it.
    /// </summary>
    private readonly LitShader _shader = new();
    private readonly RenderTexture2D _target;
    private readonly GameViewport _view;
    private readonly InstanceData[] _instances;
    private readonly uint _instanceBuffer;
    private readonly Matrix4x4 _viewProjection;
    private readonly Vector3 _cameraPosition, _lightDirection, _lightColor, _ambient, _fogParams, _fogColor;
    private readonly Raylib_cs.Color _skyTop, _skyBottom;

    private readonly BareOverlays? _overlays;
    /// <summary>
    /// Splits _batches: indices below it are opaque, the rest transparent. With 5 opaque and 2
    /// transparent batches, Frame draws 0 to 4, then 5 and 6. It equals the batch count when
    /// nothing is transparent.
    /// </summary>
    private readonly int _firstTransparent;
    private readonly Matrix4x4 _view3d, _projection;

    /// <summary>
    /// Copies what <paramref name="host"/> drew in its last frame for the main camera; with
    /// <paramref name="overlays"/> also its particles and user interface.
    /// </summary>
    public unsafe BareRenderer(WindowHost host, IEnumerable<(string Text, Vector2 DrawPosition, float Size, Evolane.Engine.Color Color)> labels,
        bool overlays = false)
    {
        var engine = host.Engine;
        var world = engine.Render;
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene has no main camera");
        var list = new DrawList();
        // Runs on the world as it stands at construction, so build this object right after the
        // frame it should match.
        list.Build(world, camera);
        var all = new List<InstanceData>();
        foreach (var b in list.Opaque.Concat(list.Transparent))
        {
            var gpu = host.Meshes.Get(b.Mesh);
            // The batch's First is the number of instances gathered before it, so this must run
            // before the loop below adds its own. Batches of 3 and 2 instances get First 0 and 3.
            _batches.Add(new Batch(gpu.VertexArray, gpu.IndexCount, gpu.VertexCount, host.Textures.Get(b.Texture).Id,
                b.Shading == MaterialShading.Unlit, b.DoubleSided, b.Transparent, all.Count, b.Count));
            for (int i = 0; i < b.Count; i++)
            {
                all.Add(b.Instances[i]);
            }
        }
        _instances = all.ToArray();
        _firstTransparent = list.Opaque.Count;
        _view3d = list.View;
        _projection = list.Projection;
        _overlays = overlays ? new BareOverlays(host, camera) : null;
        // Only reserves space; Frame fills it. The minimum of one element keeps the buffer from
        // having zero size when the scene has no instances.
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, Math.Max(1, _instances.Length) * sizeof(InstanceData), true);
        _viewProjection = list.ViewProjection;
        _cameraPosition = list.CameraPosition;
        var light = world.ActiveLight;
        // With no active light a fixed direction and a 0.85 grey stand in, so the shader still
        // gets a unit direction.
        _lightDirection = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f)) : Vector3.Normalize(light.Transform.Forward);
        _lightColor = light is null ? new Vector3(0.85f) : new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        _ambient = new Vector3(world.AmbientLight.R, world.AmbientLight.G, world.AmbientLight.B);
        // The third component is the fog switch, 1 for on and 0 for off, next to the start and end
        // distances.
        _fogParams = new Vector3(world.FogStart, world.FogEnd, world.FogEnabled ? 1f : 0f);
        _fogColor = new Vector3(world.FogColor.R, world.FogColor.G, world.FogColor.B);
        _skyTop = RaylibConvert.ToRaylib(world.SkyTopColor);
        _skyBottom = RaylibConvert.ToRaylib(world.SkyBottomColor);
        _view = host.Viewport;
        // Created whatever the drawing mode, so Offscreen can be switched between frames, as the
        // harness does per block.
        _target = Raylib_cs.Raylib.LoadRenderTexture(_view.Width, _view.Height);
        foreach (var label in labels)
        {
            LayOut(host.Fonts, label.Text, label.DrawPosition, label.Size, label.Color);
        }
    }

    /// <summary>
    /// One instanced draw per batch; the sky, glyphs and overlays are not counted.
    /// </summary>
    public int DrawCalls => _batches.Count;

    public int GlyphCount => _glyphs.Count;

    /// <summary>The particles and user interface drawn with the view, when asked for.</summary>
    public BareOverlays? Overlays => _overlays;

    /// <summary>
    /// Places text on a single line from left to right, without wrapping or kerning. Going by runes
    /// keeps a surrogate pair together as one codepoint.
    /// </summary>
    private void LayOut(FontLibrary fonts, string text, Vector2 at, float size, Evolane.Engine.Color color)
    {
        var primary = fonts.Primary;
        float x = at.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            var face = fonts.FaceFor(null, cp);
            // A space adds no glyph but still moves x forward by its advance.
            if (cp != ' ')
            {
                // Puts a fallback face on the primary face's baseline. With scaled ascents of 20
                // for the primary and 16 for the face, the glyph moves down by 4; for the primary
                // face itself the shift is 0.
                float shift = primary.Info.Ascent * primary.Info.Scale(size) - face.Info.Ascent * face.Info.Scale(size);
                _glyphs.Add(new Glyph(fonts.Atlas(face, size), cp, new Vector2(x, at.Y + shift), size, RaylibConvert.ToRaylib(color)));
            }
            x += face.Info.Advance(cp, size);
        }
    }

    /// <summary>Whether frames go through an offscreen copy, as the host's do with its offscreen view.</summary>
    public bool Offscreen { get; set; }

    /// <summary>Draws and presents one frame.</summary>
    public unsafe void Frame()
    {
        if (Offscreen)
        {
            Raylib_cs.Raylib.BeginTextureMode(_target);
        }
        else
        {
            // Straight into the back buffer, inside the letter box.
            Raylib_cs.Raylib.BeginDrawing();
            // Done before the scissor is set, so the bars outside the letter box become black as
            // well.
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            // OpenGL counts y from the bottom of the window and the view from the top. A window
            // 1024 high with a view at Y 100 and height 800 gives 124.
            int y = Raylib_cs.Raylib.GetScreenHeight() - (_view.Y + _view.Height);
            Rlgl.Viewport(_view.X, y, _view.Width, _view.Height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            // Makes 2D coordinates run from the view's top left corner in view pixels, so the sky
            // and glyphs use the same positions here as in the offscreen target.
            Rlgl.Ortho(0, _view.Width, _view.Height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(_view.X, y, _view.Width, _view.Height);
        }
        // Clears depth too. In the window the scissor limits it to the view, leaving the bars
        // black.
        Raylib_cs.Raylib.ClearBackground(_skyBottom);
        fixed (InstanceData* p = _instances)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, _instances.Length * sizeof(InstanceData), 0);
        }
        _shader.Begin(_viewProjection, _cameraPosition, _lightDirection, _lightColor, _ambient, _fogParams, _fogColor);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // As the game's frame: opaque batches, the sky behind them, the particles with raylib's own shader
        // (when drawn), then the blended batches.
        DrawBatches(0, _firstTransparent);
        // Unbinds what DrawBatches left bound before raylib's own 2D batch draws the sky.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        _shader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // A fresh 2D batch starts on the far plane: the gradient only lands where no opaque pixel is.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.DrawRectangleGradientV(0, 0, _view.Width, _view.Height, _skyTop, _skyBottom);
        // Queued quads are drawn with the state in force at the flush, so this must come before
        // the depth settings change; otherwise the sky would cover the opaque pixels.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        _overlays?.DrawParticles(_view3d, _projection);
        // The first End released the shader, so it is begun again with the same values. Depth
        // testing returns too, letting opaque surfaces hide blended ones.
        _shader.Begin(_viewProjection, _cameraPosition, _lightDirection, _lightColor, _ambient, _fogParams, _fogColor);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DrawBatches(_firstTransparent, _batches.Count);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        _shader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        if (_overlays is not null)
        {
            // The offscreen target has its origin at the view's corner; in the window the offset
            // is again counted from the bottom.
            int y = Offscreen ? 0 : Raylib_cs.Raylib.GetScreenHeight() - (_view.Y + _view.Height);
            _overlays.DrawUi(Offscreen ? 0 : _view.X, y, _view.Width, _view.Height, !Offscreen);
        }
        foreach (var g in _glyphs)
        {
            Raylib_cs.Raylib.DrawTextCodepoint(g.Atlas, g.Codepoint, g.Position, g.Size, g.Tint);
        }
        if (Offscreen)
        {
            Raylib_cs.Raylib.EndTextureMode();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
            // The negative source height flips the picture, because render targets are stored
            // bottom row first.
            Raylib_cs.Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _view.Width, -_view.Height),
                new Rectangle(_view.X, _view.Y, _view.Width, _view.Height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        else
        {
            // Flushes the queued glyphs while the scissor still clips them to the view.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        Raylib_cs.Raylib.EndDrawing();
    }

    private unsafe void DrawBatches(int from, int to)
    {
        // Null differs from both values, so the first batch of each call sets the shader's mode;
        // later batches set it only on a change.
        bool? unlit = null;
        for (int i = from; i < to; i++)
        {
            var b = _batches[i];
            if (unlit != b.Unlit)
            {
                _shader.SetUnlit(b.Unlit);
                unlit = b.Unlit;
            }
            if (b.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }
            // The mask stays off for the rest of the call and Frame turns it back on, so opaque
            // batches must not follow transparent ones within a range.
            if (b.Transparent)
            {
                Rlgl.DisableDepthMask();
            }
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(b.Texture);
            Rlgl.EnableVertexArray(b.Vao);
            Rlgl.EnableVertexBuffer(_instanceBuffer);
            int stride = InstanceData.FloatCount * sizeof(float);
            // Byte offset of the batch's first instance in the shared buffer. Shifting the
            // attribute pointers lets a draw that counts from instance 0 read from First.
            int at = b.First * stride;
            // Six attributes of four floats cover 96 bytes of each instance, 16 apart. Divisor 1
            // advances them per instance instead of per vertex.
            for (uint c = 0; c < 6; c++)
            {
                Rlgl.SetVertexAttribute(LitShader.InstanceModelLocation + c, 4, GlFloat, false, stride, at + (int)c * 16);
                Rlgl.EnableVertexAttribute(LitShader.InstanceModelLocation + c);
                Rlgl.SetVertexAttributeDivisor(LitShader.InstanceModelLocation + c, 1);
            }
            // An index count of zero marks a mesh drawn straight from its vertices.
            if (b.IndexCount > 0)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, b.IndexCount, null, b.Count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, b.VertexCount, b.Count);
            }
        }
    }

    /// <summary>Writes the last frame drawn offscreen to a PNG file; false when it cannot.</summary>
    public bool SaveLastFrame(string path)
    {
        // Reads the target back from the GPU, and only offscreen frames draw into it. The image is
        // released whether or not the export succeeds.
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_target.Texture);
        // Render targets are stored bottom row first.
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        bool ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>
    /// Vertex arrays and mesh textures are borrowed from the host by id, so they are not freed here
    /// and must outlive this object.
    /// </summary>
    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Raylib_cs.Raylib.UnloadRenderTexture(_target);
        _shader.Dispose();
    }

    /// <summary>
    /// First and Count are in instances, not bytes; First indexes _instances.
    /// </summary>
    private readonly record struct Batch(uint Vao, int IndexCount, int VertexCount, uint Texture, bool Unlit, bool DoubleSided,
        bool Transparent, int First, int Count);

    private readonly record struct Glyph(Raylib_cs.Font Atlas, int Codepoint, Vector2 Position, float Size, Raylib_cs.Color Tint);
}
