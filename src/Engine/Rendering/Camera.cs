using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Looks along its object's forward (+z) axis and draws what its culling mask lets through, in order of
/// <see cref="Depth"/>. Conversions between world, screen and viewport points use the game view:
/// screen points are pixels of <see cref="Engine.Screen"/> with the origin at the bottom left, viewport
/// points are 0..1 across the camera's view, and the z of a screen or viewport point is the distance in
/// world units in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Enabled { get; set; } = true;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.SolidColor;

    public Color ClearColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Drawing order: cameras with lower depth draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Layer bits drawn by this camera (bit n for layer n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the game view this camera draws into, in 0..1 with the origin at the bottom left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The camera's view in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = Engine.Screen;
            var r = ViewportRect;
            return new Rect(r.X * s.Width, r.Y * s.Height, r.Width * s.Width, r.Height * s.Height);
        }
    }

    /// <summary>Width over height of the camera's view.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height <= 0f ? 1f : p.Width / p.Height;
        }
    }

    /// <summary>Whether the camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (x right, y up, z forward); scale of the object is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(world, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Camera space to clip space for row vectors, left-handed: +z into the screen, depth −1 at the near
    /// plane and +1 at the far plane, +x to the right.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => CameraMath.Projection(Orthographic, FieldOfView, OrthographicSize, Aspect, NearClipPlane, FarClipPlane);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 view;
        if (Orthographic)
        {
            view = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, z);
        }
        else
        {
            float ys = MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
            view = new Vector3(nx * ys * Aspect * z, ny * ys * z, z);
        }
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(
            p.Width <= 0f ? 0f : (screen.X - p.X) / p.Width,
            p.Height <= 0f ? 0f : (screen.Y - p.Y) / p.Height,
            screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    protected internal override void OnAttachedToWorld() => Engine.Render.Add(this);

    protected internal override void OnDetachedFromWorld() => Engine.Render.Remove(this);
}
