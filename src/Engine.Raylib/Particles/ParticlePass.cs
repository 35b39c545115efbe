/*
 * Draws the engine's particle systems through raylib's immediate-mode batch, once for each
 * camera's World stage. Render switches the shared depth and culling state, sends each visible
 * system to DrawBillboards or DrawMeshes, then flushes and restores that state. DrawsFor answers
 * beforehand whether the current camera has anything to draw, using the same visibility tests as
 * Render. Systems are drawn in list order and particles in array order, with no sorting by depth.
 */
using System.Numerics;
using Evolane.Engine.Raylib.Ui;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Particles;

/// <summary>
/// Draws every live particle system inside each camera's 3D pass (after the opaque batches): billboards
/// facing the camera, or small meshes, depth-tested against the scene but not writing depth, blended by
/// alpha or added. Register it with <see cref="Install"/>.
/// </summary>
public sealed class ParticlePass : IRenderPass
{
    private const int Quads = 7;
    private const int Triangles = 4;
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.45f));

    private readonly Texture _dot = ParticleDot.Create();

    public RenderStage Stage => RenderStage.World;

    public int Order => 0;

    /// <summary>Particles drawn in the last camera pass.</summary>
    public int LastCount { get; private set; }

    /// <summary>
    /// Each call makes a new pass with its own dot texture, so a second call on the same host
    /// registers a second pass.
    /// </summary>
    public static ParticlePass Install(WindowHost host)
    {
        var pass = new ParticlePass();
        host.AddPass(pass);
        return pass;
    }

    /// <summary>
    /// Keep these tests in step with the skip in Render: a false here can leave out a last,
    /// depth-only camera together with its particles. It looks at the particle count alone, so a
    /// system whose particles are all transparent still answers true.
    /// </summary>
    public bool DrawsFor(RenderContext context)
    {
        var camera = context.Camera;
        if (camera is null)
        {
            return false;
        }
        var systems = context.Engine.Particles.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount > 0 && system.IsActiveAndEnabled && camera.SeesLayer(system.SceneObject.Layer))
            {
                return true;
            }
        }
        return false;
    }

    public void Render(RenderContext context)
    {
        var camera = context.Camera;
        if (camera is null)
        {
            return;
        }
        var systems = context.Engine.Particles.Systems;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        int drawn = 0;
        // Batched vertices are drawn with the state in force at the flush, not when they were
        // queued. Flushing first keeps earlier geometry from being drawn without culling and depth
        // writes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }
            if (system.BlendMode == ParticleBlendMode.Additive)
            {
                ViewBlending.BeginAdditive();
            }
            else
            {
                ViewBlending.BeginAlpha();
            }
            // Local systems store positions relative to their transform; the others store world
            // positions, which the identity leaves alone.
            var toWorld = system.SimulationSpace == ParticleSimulationSpace.Local
                ? system.Transform.LocalToWorldMatrix
                : Matrix4x4.Identity;
            // Mesh mode without a live mesh falls through to billboards, so the system still
            // shows.
            if (system.RenderMode == ParticleRenderMode.Mesh && system.Mesh is { } mesh && mesh.IsAlive())
            {
                DrawMeshes(context, system, mesh, toWorld);
            }
            else
            {
                DrawBillboards(context, system, toWorld, right, up);
            }
            // Counts whole systems, including particles the draw methods skip for zero size or
            // alpha.
            drawn += system.ParticleCount;
        }
        ViewBlending.End();
        // Must come before the two calls below, so the queued particles are still drawn without
        // depth writes or culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        LastCount = drawn;
    }

    private void DrawBillboards(RenderContext context, ParticleSystem system, Matrix4x4 toWorld, Vector3 right, Vector3 up)
    {
        // A missing or destroyed texture falls back to the dot.
        var texture = context.Textures.Get(system.Texture is { } t && t.IsAlive() ? t : _dot);
        var particles = system.Particles;
        // One run of quads for the whole system: raylib keeps adding to the same draw while the texture and
        // the mode stay, so opening and closing it around each particle would only cost calls. The limit
        // check still comes before each quad, so the batch is flushed at the same quads as ever.
        bool open = false;
        // World-space particles are placed already: the identity would give back the same point.
        bool local = system.SimulationSpace == ParticleSimulationSpace.Local;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = p.Size * 0.5f;
            if (half <= 0f || p.Color.A <= 0f)
            {
                continue;
            }
            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // Most particles never turn; cos 0 and sin 0 are exactly 1 and 0, so the corners are the same.
            float cos = 1f, sin = 0f;
            if (p.Rotation != 0f)
            {
                float angle = p.Rotation * MathX.Deg2Rad;
                cos = MathF.Cos(angle);
                sin = MathF.Sin(angle);
            }
            // Turns the camera's axes within the view plane and scales them to half the size. At
            // 90 degrees r becomes up * half and u becomes -right * half, a quarter turn.
            var r = (right * cos + up * sin) * half;
            var u = (up * cos - right * sin) * half;
            var c = RaylibConvert.ToRaylib(p.Color);
            Rlgl.CheckRenderBatchLimit(4);
            // Opened by the first visible particle, so a system with none issues no Begin and
            // needs no End.
            if (!open)
            {
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(Quads);
                open = true;
            }
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Corners run top left, bottom left, bottom right, top right as seen by the camera,
            // with t = 0 along the top edge.
            Vertex(centre - r + u, 0f, 0f);
            Vertex(centre - r - u, 0f, 1f);
            Vertex(centre + r - u, 1f, 1f);
            Vertex(centre + r + u, 1f, 0f);
        }
        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void DrawMeshes(RenderContext context, ParticleSystem system, Mesh mesh, Matrix4x4 toWorld)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var triangles = mesh.Triangles;
        var white = context.Textures.White;
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0f || p.Color.A <= 0f)
            {
                continue;
            }
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Rotation * MathX.Deg2Rad);
            // Row-vector order: scale, then turn about the vertical axis, then move. Only the
            // position goes through toWorld, so a local system's own rotation and scale shift its
            // meshes without turning or resizing them.
            var model = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(rotation) *
                        Matrix4x4.CreateTranslation(Vector3.Transform(p.Position, toWorld));
            Rlgl.SetTexture(white.Id);
            Rlgl.Begin(Triangles);
            // An incomplete triangle at the end is ignored: with 7 indices, k takes 0 and 3, and
            // the last index is unused.
            for (int k = 0; k + 2 < triangles.Length; k += 3)
            {
                Rlgl.CheckRenderBatchLimit(3);
                for (int j = 0; j < 3; j++)
                {
                    int index = triangles[k + j];
                    // A vertex without a normal is lit as if it faced straight up, which gives a
                    // shade of about 0.91.
                    var n = index < normals.Length ? Vector3.TransformNormal(normals[index], model) : Vector3.UnitY;
                    // Normalizing removes the particle size that the model matrix put into the
                    // normal. Shade runs from 0.55 facing away from the light to 1 facing it; a
                    // dot product of 0.5 gives 0.775. Alpha is left unshaded.
                    float shade = 0.55f + 0.45f * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(n), LightDirection));
                    var c = RaylibConvert.ToRaylib(new Color(p.Color.R * shade, p.Color.G * shade, p.Color.B * shade, p.Color.A));
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    var v = Vector3.Transform(vertices[index], model);
                    Rlgl.TexCoord2f(0.5f, 0.5f);
                    Rlgl.Vertex3f(v.X, v.Y, v.Z);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        // The texture coordinate must be set first, because Vertex3f stores the current one with
        // the vertex.
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
