using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// What one camera sees this frame, grouped for drawing: opaque batches keyed by mesh, texture and
/// shading (sorted so state changes are few), then blended batches back to front. Building it again
/// each frame reuses every array and batch, so a steady scene allocates nothing.
/// </summary>
public sealed class DrawList
{
    // Room for more batches than a scene draws, so a camera that meets a few more blended things than
    // ever before does not grow its lists in the middle of play.
    private const int BatchRoom = 64;

    private readonly List<DrawBatch> _opaque = new(BatchRoom);
    private readonly List<DrawBatch> _transparent = new(BatchRoom);
    private readonly List<DrawBatch> _pool = new(BatchRoom);
    private readonly Dictionary<BatchKey, DrawBatch> _byKey = new();
    private readonly Vector4[] _planes = new Vector4[6];
    private int _poolUsed;
    private int _build;

    /// <summary>Builds after which a batch key that was not drawn is forgotten.</summary>
    private const int ForgetAfterBuilds = 600;

    public Camera? Camera { get; private set; }

    /// <summary>World to camera space, for row vectors.</summary>
    public Matrix4x4 View { get; private set; }

    /// <summary>Camera space to clip space, for row vectors.</summary>
    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public IReadOnlyList<DrawBatch> Opaque => _opaque;

    public IReadOnlyList<DrawBatch> Transparent => _transparent;

    /// <summary>Copies drawn in all batches.</summary>
    public int InstanceCount { get; private set; }

    /// <summary>Renderers left out because they lie outside the camera's view.</summary>
    public int CulledCount { get; private set; }

    /// <summary>Collects what <paramref name="camera"/> sees among the world's renderers.</summary>
    public void Build(RenderWorld world, Camera camera) => Build(world, camera, Vector3.Zero);

    /// <summary>
    /// Collects what <paramref name="camera"/> sees, drawn as if everything stood <paramref name="viewOffset"/>
    /// further along the camera's own axes (a shake of the picture); the camera itself is not moved.
    /// </summary>
    public void Build(RenderWorld world, Camera camera, Vector3 viewOffset)
    {
        Begin(camera, viewOffset);
        int mask = camera.CullingMask;
        if ((mask & world.RendererLayers) == 0)
        {
            // A camera for layers no renderer is on (one that only shows effects, say) finds nothing.
            Finish();
            return;
        }
        var renderers = world.Renderers;
        var slots = world.Slots();
        var draws = world.Draws();
        for (int i = 0; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
            if (slot.State == RenderSlot.Drawn)
            {
                // A renderer that has neither moved nor changed: the slot alone decides, and only what
                // is in view is followed to its renderer.
                if ((mask & slot.LayerBit) == 0)
                {
                    continue;
                }
                if (!IsVisible(slot.Centre, slot.Radius))
                {
                    CulledCount++;
                    continue;
                }
                AddMesh(renderers, i, ref draws[i], slot.Centre);
            }
            else if (slot.State != 0)
            {
                LookAt(world, renderers, i, ref slot, ref draws[i], mask);
            }
        }
        Finish();
    }

    private void Begin(Camera camera, Vector3 viewOffset)
    {
        Camera = camera;
        View = viewOffset == Vector3.Zero ? camera.WorldToCameraMatrix : camera.WorldToCameraMatrix * Matrix4x4.CreateTranslation(viewOffset);
        Projection = camera.ProjectionMatrix;
        ViewProjection = View * Projection;
        CameraPosition = camera.Transform.Position;
        ExtractPlanes(ViewProjection);
        for (int i = 0; i < _poolUsed; i++)
        {
            _pool[i].Reset(null!, null, MaterialShading.Lit, false, false);
        }
        _poolUsed = 0;
        _opaque.Clear();
        _transparent.Clear();
        _build++;
        if (_build % ForgetAfterBuilds == 0)
        {
            ForgetStaleKeys();
        }
        InstanceCount = 0;
        CulledCount = 0;
    }

    /// <summary>Reads a renderer whose slot is stale (or kept for no sphere), brings the slot up to date and adds what the camera sees.</summary>
    private void LookAt(RenderWorld world, IReadOnlyList<Renderer> renderers, int i, ref RenderSlot slot, ref RenderDraw draw, int mask)
    {
        var r = renderers[i];
        // Renderer.IsDrawn and the camera's layer test, read from the object once.
        var obj = r.SceneObjectOrNull;
        bool drawn = r.Enabled && obj is not null && obj.ActiveInHierarchyCache && !r.IsDestroyed;
        if (r is not MeshRenderer mr)
        {
            slot.State = RenderSlot.LookEveryBuild;
            if (drawn && (mask & (1 << obj!.Layer)) != 0 && r is SpriteRenderer sr)
            {
                AddSprite(world, sr);
            }
            return;
        }
        slot.State = 0;
        var mesh = mr.Mesh;
        var material = mr.SharedMaterial;
        if (!drawn || mesh is null || mesh.IsDestroyed || mesh.Triangles.Length == 0 || material is null || material.IsDestroyed)
        {
            // Nothing to draw until one of these changes, and each change marks the slot stale.
            return;
        }
        var transform = mr.Placement ?? mr.Transform;
        var bounds = mesh.Bounds;
        var placed = transform.LocalToWorldMatrix;
        world.WatchPlacement(transform);
        slot.Centre = Vector3.Transform(bounds.Center, placed);
        slot.Radius = bounds.Extents.Length() * MaxScale(placed);
        slot.LayerBit = 1 << obj!.Layer;
        slot.State = RenderSlot.Drawn;
        draw.Model = placed;
        draw.Mesh = mesh;
        draw.Material = material;
        draw.Batched = mr.Batched;
        if ((mask & slot.LayerBit) == 0)
        {
            return;
        }
        if (!IsVisible(slot.Centre, slot.Radius))
        {
            CulledCount++;
            return;
        }
        AddMesh(renderers, i, ref draw, slot.Centre);
    }

    /// <summary>
    /// Adds the mesh renderer at <paramref name="i"/>, drawn and in view, its world sphere centred on
    /// <paramref name="centre"/>; the renderer itself is read only for the sort of a blended one.
    /// </summary>
    private void AddMesh(IReadOnlyList<Renderer> renderers, int i, ref RenderDraw draw, Vector3 centre)
    {
        var mesh = draw.Mesh;
        var material = draw.Material;
        var model = draw.Model;
        var texture = material.MainTexture is { IsDestroyed: false } t ? t : null;
        var data = new InstanceData
        {
            Model = model,
            Color = material.Color.ToVector4(),
            UvScaleOffset = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y),
        };
        if (material.IsTransparent)
        {
            var r = renderers[i];
            var b = Rent(mesh, texture, material.Shading, true, material.DoubleSided);
            b.SortLayer = r.Engine.Render.SortingLayerIndex(r.SortingLayerName);
            b.SortOrder = r.SortingOrder;
            b.SortDistance = Vector3.DistanceSquared(centre, CameraPosition);
            b.Add(data);
            _transparent.Add(b);
        }
        else if (draw.Batched)
        {
            var key = new BatchKey(mesh.Id, texture?.Id ?? 0, material.Shading, material.DoubleSided);
            // Each key keeps its own batch across frames, so its array is already the size it needs.
            if (!_byKey.TryGetValue(key, out var b))
            {
                b = new DrawBatch();
                _byKey[key] = b;
            }
            if (b.Stamp != _build)
            {
                b.Reset(mesh, texture, material.Shading, false, material.DoubleSided);
                b.Stamp = _build;
                _opaque.Add(b);
            }
            b.Add(data);
        }
        else
        {
            var b = Rent(mesh, texture, material.Shading, false, material.DoubleSided);
            b.Add(data);
            _opaque.Add(b);
        }
        InstanceCount++;
    }

    private void AddSprite(RenderWorld world, SpriteRenderer r)
    {
        var sprite = r.Sprite;
        if (sprite is null || sprite.IsDestroyed || sprite.Texture.IsDestroyed)
        {
            return;
        }
        var size = sprite.WorldSize;
        var pivotShift = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        var local = Matrix4x4.CreateScale(size.X * (r.FlipX ? -1f : 1f), size.Y * (r.FlipY ? -1f : 1f), 1f) *
                    Matrix4x4.CreateTranslation(pivotShift);
        var model = local * r.Transform.LocalToWorldMatrix;
        var centre = model.Translation;
        if (!IsVisible(centre, 0.75f * MaxScale(model)))
        {
            CulledCount++;
            return;
        }
        var quad = world.BuiltinMesh(PrimitiveType.Quad);
        var b = Rent(quad, sprite.Texture, MaterialShading.Unlit, true, true);
        b.SortLayer = world.SortingLayerIndex(r.SortingLayerName);
        b.SortOrder = r.SortingOrder;
        b.SortDistance = Vector3.DistanceSquared(centre, CameraPosition);
        var tint = r.SharedMaterial is { IsDestroyed: false } m ? m.Color * r.Color : r.Color;
        b.Add(new InstanceData { Model = model, Color = tint.ToVector4(), UvScaleOffset = sprite.UvScaleOffset });
        _transparent.Add(b);
        InstanceCount++;
    }

    private void Finish()
    {
        // Cached delegates: sorting through an IComparer would wrap it in a new delegate each call.
        _opaque.Sort(OpaqueOrder);
        _transparent.Sort(TransparentOrder);
    }

    private void ForgetStaleKeys()
    {
        // Removing while enumerating is allowed for a dictionary and needs no list of keys, which would
        // grow (and allocate) whenever more keys than ever went stale at once.
        foreach (var pair in _byKey)
        {
            if (_build - pair.Value.Stamp > ForgetAfterBuilds)
            {
                _byKey.Remove(pair.Key);
            }
        }
    }

    private DrawBatch Rent(Mesh mesh, Texture? texture, MaterialShading shading, bool transparent, bool doubleSided)
    {
        if (_poolUsed == _pool.Count)
        {
            _pool.Add(new DrawBatch());
        }
        var b = _pool[_poolUsed++];
        b.Reset(mesh, texture, shading, transparent, doubleSided);
        return b;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void ExtractPlanes(in Matrix4x4 m)
    {
        // Row vectors: clip = v × M, so each clip coordinate is v dotted with a column of M.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c3 + c0;
        _planes[1] = c3 - c0;
        _planes[2] = c3 + c1;
        _planes[3] = c3 - c1;
        _planes[4] = c3 + c2;
        _planes[5] = c3 - c2;
        for (int i = 0; i < 6; i++)
        {
            float len = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            if (len > 1e-12f)
            {
                _planes[i] /= len;
            }
        }
    }

    private bool IsVisible(Vector3 centre, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius)
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct BatchKey(int Mesh, int Texture, MaterialShading Shading, bool DoubleSided);

    private static readonly Comparison<DrawBatch> OpaqueOrder = static (a, b) =>
    {
        int c = ((int)a.Shading).CompareTo((int)b.Shading);
        if (c != 0)
        {
            return c;
        }
        c = (a.Texture?.Id ?? 0).CompareTo(b.Texture?.Id ?? 0);
        return c != 0 ? c : a.Mesh.Id.CompareTo(b.Mesh.Id);
    };

    private static readonly Comparison<DrawBatch> TransparentOrder = static (a, b) =>
    {
        int c = a.SortLayer.CompareTo(b.SortLayer);
        if (c != 0)
        {
            return c;
        }
        c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : b.SortDistance.CompareTo(a.SortDistance);
    };
}
