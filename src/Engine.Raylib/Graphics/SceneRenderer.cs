using System.Numerics;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Graphics;

/// <summary>
/// Draws a camera's <see cref="DrawList"/>: every batch with one instanced call of the lit shader, the
/// instance data of all batches uploaded in one buffer update per camera. Opaque batches first (sorted by
/// shading, texture and mesh), then the World passes, then blended batches back to front.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int GlFloat = 0x1406;
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.45f));

    private readonly MeshCache _meshes;
    private readonly TextureCache _textures;
    private readonly LitShader _shader;
    private InstanceData[] _staging = new InstanceData[256];
    private int[] _offsets = new int[64];
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private bool _unlit;

    public SceneRenderer(MeshCache meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
        _shader = new LitShader();
    }

    /// <summary>Instanced draw calls issued since the counter was last reset.</summary>
    public int DrawCalls { get; set; }

    /// <summary>Instances drawn since the counter was last reset.</summary>
    public int Instances { get; set; }

    /// <summary>Uploads the instance data of every batch of the list; call once per camera before drawing.</summary>
    public unsafe void Prepare(DrawList list)
    {
        int total = list.InstanceCount;
        if (_staging.Length < total)
        {
            Array.Resize(ref _staging, Math.Max(total, _staging.Length * 2));
        }
        int batches = list.Opaque.Count + list.Transparent.Count;
        if (_offsets.Length < batches)
        {
            Array.Resize(ref _offsets, Math.Max(batches, _offsets.Length * 2));
        }
        int at = 0, k = 0;
        at = Stage(list.Opaque, at, ref k);
        Stage(list.Transparent, at, ref k);
        if (total == 0)
        {
            return;
        }
        if (_instanceCapacity < total)
        {
            if (_instanceBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_instanceBuffer);
            }
            _instanceCapacity = Math.Max(total, _instanceCapacity * 2);
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacity * sizeof(InstanceData), true);
        }
        fixed (InstanceData* p = _staging)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, total * sizeof(InstanceData), 0);
        }
    }

    private int Stage(IReadOnlyList<DrawBatch> batches, int at, ref int k)
    {
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            _offsets[k++] = at;
            Array.Copy(b.Instances, 0, _staging, at, b.Count);
            at += b.Count;
        }
        return at;
    }

    /// <summary>Makes the lit shader current with the camera's matrices, the light, the ambient light and the fog.</summary>
    public void Begin(RenderWorld world, DrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        var light = world.ActiveLight;
        var dir = light is null ? DefaultLightDirection : SafeNormalize(light.Transform.Forward);
        var lc = light is null ? new Vector3(0.85f) : ToVector3(light.Color) * light.Intensity;
        var fog = new Vector3(world.FogStart, world.FogEnd, world.FogEnabled ? 1f : 0f);
        _shader.Begin(list.ViewProjection, list.CameraPosition, dir, lc, ToVector3(world.AmbientLight), fog, ToVector3(world.FogColor));
        _unlit = true;
        _shader.SetUnlit(false);
        _unlit = false;
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the opaque batches.</summary>
    public void DrawOpaque(DrawList list)
    {
        for (int i = 0; i < list.Opaque.Count; i++)
        {
            DrawBatch(list.Opaque[i], _offsets[i]);
        }
    }

    /// <summary>Draws the blended batches with depth writes off.</summary>
    public void DrawTransparent(DrawList list)
    {
        Rlgl.DisableDepthMask();
        int first = list.Opaque.Count;
        for (int i = 0; i < list.Transparent.Count; i++)
        {
            DrawBatch(list.Transparent[i], _offsets[first + i]);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Leaves the GL state as raylib's 2D drawing expects it.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        _shader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Pauses the lit shader so a World pass can draw with raylib's own calls.</summary>
    public void Suspend() => End();

    /// <summary>Makes the lit shader current again after a World pass.</summary>
    public void Resume(RenderWorld world, DrawList list)
    {
        Begin(world, list);
    }

    private void DrawBatch(DrawBatch b, int offset)
    {
        if (b.Count == 0)
        {
            return;
        }
        var gpu = _meshes.Get(b.Mesh);
        if (gpu.IndexCount == 0 && gpu.VertexCount == 0)
        {
            return;
        }
        bool unlit = b.Shading == MaterialShading.Unlit;
        if (unlit != _unlit)
        {
            _shader.SetUnlit(unlit);
            _unlit = unlit;
        }
        if (b.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures.Get(b.Texture).Id);
        Rlgl.EnableVertexArray(gpu.Vao);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        int stride = InstanceData.FloatCount * sizeof(float);
        int baseBytes = offset * stride;
        for (uint c = 0; c < 4; c++)
        {
            Attribute(LitShader.InstanceModelLocation + c, baseBytes + (int)c * 16, stride);
        }
        Attribute(LitShader.InstanceColorLocation, baseBytes + 64, stride);
        Attribute(LitShader.InstanceUvLocation, baseBytes + 80, stride);
        unsafe
        {
            if (gpu.IndexCount > 0)
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, gpu.IndexCount, null, b.Count);
            }
            else
            {
                Rlgl.DrawVertexArrayInstanced(0, gpu.VertexCount, b.Count);
            }
        }
        DrawCalls++;
        Instances += b.Count;
    }

    private static void Attribute(uint location, int offsetBytes, int stride)
    {
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, stride, offsetBytes);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    public void Dispose()
    {
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }
        _shader.Dispose();
    }

    private static Vector3 ToVector3(Color c) => new(c.R, c.G, c.B);

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : DefaultLightDirection;
}
