/*
 * Takes a snapshot of a frame's particles and user interface in the constructor, then replays it
 * with DrawParticles and DrawUi. The constructor flattens each particle system into a run of
 * vertices and each interface command into an item that points at a slice of the quads or the
 * glyphs. The two draw methods only read those lists, so later changes to the engine's world or
 * camera do not show. Both change raylib's blend, depth or scissor state and flush its batch at
 * set points, so the order of their calls matters.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Particles;
using Raylib_cs;
using EngineColor = Evolane.Engine.Color;
using EngineTexture = Evolane.Engine.Texture;

namespace Evolane.Bench.FrameTime;

/// <summary>
/// What the game's frame draws besides the camera's batches, frozen at one frame for the bare renderer:
/// the live particles the main camera sees (as the quads and triangles the engine gives raylib, worked
/// out once) and the user interface (its images as quads, nine for a sliced one, and its glyphs). Drawn
/// each frame with direct Raylib-cs calls, with none of the engine's walks, layout or draw-list work.
/// </summary>
internal sealed class BareOverlays
{
    private const int Quads = 7;
    private const int Triangles = 4;
    /// <summary>
    /// Raw OpenGL values, as Rlgl takes its blend factors and equations as plain integers.
    /// </summary>
    private const int SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, One = 1, Zero = 0, Add = 0x8006;
    /// <summary>
    /// Kept at unit length so that its dot product with a unit normal stays within -1 to 1, which
    /// the shade in AddMeshes relies on.
    /// </summary>
    private static readonly Vector3 MeshLight = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));

    private readonly List<ParticleRun> _runs = new();
    private Vertex[] _vertices = [];
    /// <summary>
    /// Filled only while the constructor runs; _vertices is the array copy that drawing reads.
    /// </summary>
    private readonly List<Vertex> _gathered = new();
    private readonly List<Quad> _quads = new();
    private readonly List<(Raylib_cs.Font Atlas, int Codepoint, Vector2 Position, float Size, Raylib_cs.Color Tint)> _glyphs = new();
    private readonly List<UiItem> _items = new();
    private readonly EngineTexture _dot = ParticleDot.Create();

    public BareOverlays(WindowHost host, Camera camera)
    {
        var engine = host.Engine;
        // The camera's axes are read once, so billboards keep facing the way the camera stood at
        // capture.
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var system in engine.Particles.Systems)
        {
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }
            // Particles of a local-space system are stored relative to its transform and need its
            // matrix; the others are used as they are.
            var toWorld = system.SimulationSpace == ParticleSimulationSpace.Local ? system.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            int first = _gathered.Count;
            // A system set to Mesh whose mesh is missing or no longer alive falls back to
            // billboards. Mesh particles take the white texture, so their shaded vertex colour
            // alone decides what is seen.
            bool meshes = system.RenderMode == ParticleRenderMode.Mesh && system.Mesh is { } m && m.IsAlive();
            uint texture = meshes ? host.Textures.White.Id : host.Textures.Get(system.Texture is { } t && t.IsAlive() ? t : _dot).Id;
            if (meshes)
            {
                AddMeshes(system, system.Mesh!, toWorld);
            }
            else
            {
                AddBillboards(system, toWorld, right, up);
            }
            // The count is in vertices, and it is zero when every particle of the system was
            // skipped as too small or transparent; such a run draws nothing.
            _runs.Add(new ParticleRun(texture, meshes, system.BlendMode == ParticleBlendMode.Additive, first, _gathered.Count - first));
        }
        _vertices = _gathered.ToArray();
        var list = new UiDrawList();
        // The draw list is built with this engine entered as the ambient one; the scope ends
        // before the commands are read.
        using (AmbientEngine.Enter(engine))
        {
            engine.Ui.BuildDrawList(list);
        }
        for (int i = 0; i < list.Count; i++)
        {
            AddUi(host, list[i]);
        }
    }

    /// <summary>
    /// Counts the particles that gave vertices, not those skipped for their size or alpha.
    /// </summary>
    public int Particles { get; private set; }

    public int UiQuads => _quads.Count;

    public int UiGlyphs => _glyphs.Count;

    private void AddBillboards(ParticleSystem system, Matrix4x4 toWorld, Vector3 right, Vector3 up)
    {
        foreach (var p in system.Particles)
        {
            float half = p.Size * 0.5f;
            if (half <= 0f || p.Color.A <= 0f)
            {
                continue;
            }
            var centre = Vector3.Transform(p.Position, toWorld);
            float angle = p.Rotation * MathX.Deg2Rad;
            float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
            // Turns the camera's axes by the particle's angle within the view plane. At 90 degrees
            // r becomes up * half and u becomes -right * half, a quarter turn anticlockwise as the
            // camera sees it.
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var c = RaylibConvert.ToRaylib(p.Color);
            // Corners go top left, bottom left, bottom right, top right, with v = 0 at the top.
            // DrawParticles steps through them four at a time, so each billboard must add exactly
            // four.
            _gathered.Add(new Vertex(centre - r + u, new Vector2(0f, 0f), c));
            _gathered.Add(new Vertex(centre - r - u, new Vector2(0f, 1f), c));
            _gathered.Add(new Vertex(centre + r - u, new Vector2(1f, 1f), c));
            _gathered.Add(new Vertex(centre + r + u, new Vector2(1f, 0f), c));
            Particles++;
        }
    }

    private void AddMeshes(ParticleSystem system, Evolane.Engine.Mesh mesh, Matrix4x4 toWorld)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        foreach (var p in system.Particles)
        {
            if (p.Size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Rotation * MathX.Deg2Rad);
            // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
            // then turn about Y, then move. Another order would scale or turn the offset too.
            var model = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(rotation) *
                        Matrix4x4.CreateTranslation(Vector3.Transform(p.Position, toWorld));
            // The bound k + 2 leaves out an incomplete triple at the end of the index array.
            for (int k = 0; k + 2 < triangles.Length; k += 3)
            {
                for (int j = 0; j < 3; j++)
                {
                    int index = triangles[k + j];
                    // A vertex without a normal is lit as if it faced straight up. The transformed
                    // normal carries the particle's scale, hence the Normalize below.
                    var n = index < normals.Length ? Vector3.TransformNormal(normals[index], model) : Vector3.UnitY;
                    // Ranges from 0.55 for a face turned away from the light to 1 for one facing
                    // it; a dot product of 0.5 gives 0.775.
                    float shade = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(n), MeshLight));
                    var c = RaylibConvert.ToRaylib(new EngineColor(p.Color.R * shade, p.Color.G * shade, p.Color.B * shade, p.Color.A));
                    _gathered.Add(new Vertex(Vector3.Transform(vertices[index], model), new Vector2(0.5f, 0.5f), c));
                }
            }
            Particles++;
        }
    }

    private void AddUi(WindowHost host, UiDrawCommand command)
    {
        float height = host.Engine.Screen.Height;
        // Interface coordinates have y growing upwards while raylib's 2D drawing has it growing
        // downwards: at a height of 720, y = 700 becomes 20.
        Vector2 D(Vector2 screen) => new(screen.X, height - screen.Y);
        var tint = RaylibConvert.ToRaylib(command.Color);
        // Taken before anything is added, so the item made at the end covers just what this
        // command appended.
        int first = command.Kind == UiDrawKind.Text ? _glyphs.Count : _quads.Count;
        if (command.Kind == UiDrawKind.Text)
        {
            if (command.Graphic is not Evolane.Engine.Text text)
            {
                return;
            }
            float pixels = text.FontSize * command.Scale;
            var glyphs = text.CachedTextGenerator.Glyphs;
            if (pixels < 1f || glyphs.Count == 0)
            {
                return;
            }
            var fonts = host.Fonts;
            var primary = fonts.Face(text.ResolvedFont);
            float ascent = primary.Info.Ascent * primary.Info.Scale(pixels);
            for (int i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                if (g.Codepoint is ' ' or '\t' or '\u00A0')
                {
                    continue;
                }
                var face = fonts.FaceFor(text.ResolvedFont, g.Codepoint);
                // Lines up glyphs from different faces on the primary face's baseline. With a
                // primary ascent of 20 pixels and a face ascent of 18, the glyph moves down by 2.
                float shift = ascent - face.Info.Ascent * face.Info.Scale(pixels);
                var at = D(command.FromTopLeft(g.X, g.Top));
                _glyphs.Add((fonts.Atlas(face, pixels), g.Codepoint, new Vector2(at.X, at.Y + shift), pixels, tint));
            }
            _items.Add(new UiItem(true, first, _glyphs.Count - first, command.Clipped, command.Clip));
            return;
        }
        var image = command.Kind == UiDrawKind.Solid ? null : command.Graphic as Evolane.Engine.Image;
        var sprite = image?.Sprite;
        uint texture = sprite is null ? host.Textures.White.Id : host.Textures.Get(sprite.Texture).Id;
        float u0 = 0f, u1 = 1f, vTop = 0f, vBottom = 1f;
        if (sprite is not null)
        {
            // X and Y hold the scale, Z and W the offset. V is flipped to count from the top: an
            // offset W of 0.5 with a scale Y of 0.25 gives vTop 0.25 and vBottom 0.5.
            var uv = sprite.UvScaleOffset;
            u0 = uv.Z;
            u1 = uv.Z + uv.X;
            vTop = 1f - (uv.W + uv.Y);
            vBottom = 1f - uv.W;
        }
        if (image is { Type: ImageType.Sliced } && sprite is not null && sprite.Border != Vector4.Zero)
        {
            // Nine quads: corners keep the border's size, edges stretch one way, the middle both.
            var border = sprite.Border;
            float unitsPerTexel = sprite.Rect.Width > 0f ? image.NativeSize.X / sprite.Rect.Width : 1f;
            float w = MathF.Max(command.LocalSize.X, 1e-3f), h = MathF.Max(command.LocalSize.Y, 1e-3f);
            float l = border.X * unitsPerTexel, r = border.Z * unitsPerTexel, b = border.Y * unitsPerTexel, t = border.W * unitsPerTexel;
            // Shrinks borders that do not fit together. With a width of 30 and borders of 20 on
            // each side, sx is 0.75, so each takes 15 and the middle column has no width.
            float sx = l + r > w ? w / (l + r) : 1f, sy = b + t > h ? h / (b + t) : 1f;
            // Cuts as fractions of the rectangle, from left to right and from bottom to top: a
            // width of 100 with borders of 10 gives 0, 0.1, 0.9 and 1.
            float[] fx = [0f, l * sx / w, 1f - r * sx / w, 1f];
            float[] fy = [0f, b * sy / h, 1f - t * sy / h, 1f];
            float tw = MathF.Max(sprite.Rect.Width, 1f), th = MathF.Max(sprite.Rect.Height, 1f);
            float[] us = [u0, u0 + (u1 - u0) * border.X / tw, u1 - (u1 - u0) * border.Z / tw, u1];
            // Runs from bottom to top like fy, so the same row index picks matching positions and
            // texture rows.
            float[] vs = [vBottom, vBottom - (vBottom - vTop) * border.Y / th, vTop + (vBottom - vTop) * border.W / th, vTop];
            // Goes along the rectangle's own edges from its bottom left corner, so a rotated image
            // keeps its nine parts in place.
            Vector2 Map(float x, float y) => command.BottomLeft + (command.BottomRight - command.BottomLeft) * x + (command.TopLeft - command.BottomLeft) * y;
            for (int row = 0; row < 3; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    _quads.Add(new Quad(texture, D(Map(fx[col], fy[row + 1])), D(Map(fx[col], fy[row])), D(Map(fx[col + 1], fy[row])),
                        D(Map(fx[col + 1], fy[row + 1])), us[col], vs[row + 1], us[col + 1], vs[row], tint));
                }
            }
        }
        else
        {
            _quads.Add(new Quad(texture, D(command.TopLeft), D(command.BottomLeft), D(command.BottomRight), D(command.TopRight),
                u0, vTop, u1, vBottom, tint));
        }
        _items.Add(new UiItem(false, first, _quads.Count - first, command.Clipped, command.Clip));
    }

    /// <summary>The particles, inside the camera's 3D pass with its matrices set: depth-tested, not written.</summary>
    public void DrawParticles(in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (_runs.Count == 0)
        {
            return;
        }
        // Put back at the end, so the drawing that follows in the pass finds the matrices it had.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(projection));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var run in _runs)
        {
            if (run.Additive)
            {
                // Adds the colour weighted by its alpha and leaves the target's alpha as it was.
                // The factors take effect only at the BeginBlendMode below, so they must be set
                // first.
                Rlgl.SetBlendFactorsSeparate(SourceAlpha, One, Zero, One, Add, Add);
            }
            else
            {
                Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
            }
            Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            int per = run.Meshes ? 3 : 4;
            Rlgl.SetTexture(run.Texture);
            Rlgl.Begin(run.Meshes ? Triangles : Quads);
            for (int i = run.First; i < run.First + run.Count; i += per)
            {
                // Checked once per primitive, before its first vertex, so a full batch is flushed
                // between primitives and not inside one.
                Rlgl.CheckRenderBatchLimit(per);
                for (int k = 0; k < per; k++)
                {
                    var v = _vertices[i + k];
                    // A billboard has one colour for its four corners, given once as the game's pass does.
                    if (run.Meshes || k == 0)
                    {
                        Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                    }
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Raylib_cs.Raylib.EndBlendMode();
        // Batched vertices are drawn with the state in force at the flush, so this must come
        // before the depth, culling and matrix state is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>The user interface over the view, in raylib's 2D drawing coordinates of the view.</summary>
    public void DrawUi(int originX, int originY, int viewWidth, int viewHeight, bool direct)
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        // Items keep the order of the engine's draw list, so later ones cover earlier ones.
        foreach (var item in _items)
        {
            if (item.Clipped)
            {
                // Draws what is already batched before the scissor changes; otherwise this item's
                // clip would cut earlier items too.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                // Rounds outwards so that partly covered pixels stay visible: XMin 10.4 and XMax
                // 20.2 give x = 10 and w = 11.
                int x = (int)MathF.Floor(item.Clip.XMin);
                int top = (int)MathF.Floor(viewHeight - item.Clip.YMax);
                int w = Math.Max(0, (int)MathF.Ceiling(item.Clip.XMax) - x);
                int h = Math.Max(0, (int)MathF.Ceiling(viewHeight - item.Clip.YMin) - top);
                // The scissor counts y from the bottom. For a view height of 720 and a clip from y
                // = 100 to 200, top is 520 and h is 100, so the box starts 100 above originY.
                Rlgl.Scissor(originX + x, originY + viewHeight - (top + h), w, h);
            }
            if (item.Text)
            {
                for (int i = item.First; i < item.First + item.Count; i++)
                {
                    var g = _glyphs[i];
                    Raylib_cs.Raylib.DrawTextCodepoint(g.Atlas, g.Codepoint, g.Position, g.Size, g.Tint);
                }
            }
            else
            {
                for (int i = item.First; i < item.First + item.Count; i++)
                {
                    var q = _quads[i];
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.SetTexture(q.Texture);
                    Rlgl.Begin(Quads);
                    Rlgl.Color4ub(q.Tint.R, q.Tint.G, q.Tint.B, q.Tint.A);
                    Rlgl.Normal3f(0f, 0f, 1f);
                    Rlgl.TexCoord2f(q.U0, q.VTop);
                    Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
                    Rlgl.TexCoord2f(q.U0, q.VBottom);
                    Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
                    Rlgl.TexCoord2f(q.U1, q.VBottom);
                    Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
                    Rlgl.TexCoord2f(q.U1, q.VTop);
                    Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                }
            }
            // The clipped item must be flushed while its own scissor still holds, and the wider
            // one is set only after that.
            if (item.Clipped)
            {
                // Back to the whole view: the letter box inside the window, no clip in the offscreen copy.
                Rlgl.DrawRenderBatchActive();
                if (direct)
                {
                    Rlgl.Scissor(originX, originY, viewWidth, viewHeight);
                }
                else
                {
                    Rlgl.DisableScissorTest();
                }
            }
        }
        Raylib_cs.Raylib.EndBlendMode();
    }

    private readonly record struct ParticleRun(uint Texture, bool Meshes, bool Additive, int First, int Count);

    private readonly record struct Vertex(Vector3 Position, Vector2 Uv, Raylib_cs.Color Color);

    private readonly record struct Quad(uint Texture, Vector2 TopLeft, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight,
        float U0, float VTop, float U1, float VBottom, Raylib_cs.Color Tint);

    /// <summary>
    /// First and Count index _glyphs when Text is true and _quads otherwise. Clip stays in the
    /// interface's upward y and is flipped only in DrawUi.
    /// </summary>
    private readonly record struct UiItem(bool Text, int First, int Count, bool Clipped, Rect Clip);
}
