using System.Numerics;
using Evolane.Engine;

/// <summary>
/// What the stage's camera can ever see of a snowflake. The camera never turns and only follows the car
/// forward (or stands still), and each side of its view leans back from the camera, so moving forward only
/// ever takes a point further out of the view: a flake that stays outside the view of a camera standing
/// where it stands now, for all of its remaining life, is never seen at all.
/// </summary>
internal readonly struct SnowSight
{
    private readonly Vector3 _eye;
    private readonly Quaternion _toView;
    private readonly float _tanX, _tanY, _normX, _normY, _near, _margin, _fieldOfView, _aspect;
    private readonly bool _perspective;

    /// <summary>The view of <paramref name="camera"/> as it stands, widened by <paramref name="margin"/> world units on every side.</summary>
    public SnowSight(Camera camera, float margin)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _toView = Quaternion.Conjugate(t.Rotation);
        _perspective = !camera.Orthographic;
        _fieldOfView = camera.FieldOfView;
        _aspect = camera.Aspect;
        _tanY = MathF.Tan(_fieldOfView * 0.5f * MathX.Deg2Rad);
        _tanX = _tanY * _aspect;
        // Each side's distance function is divided by its normal's length, so the margin is in world units.
        _normX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
        _normY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.NearClipPlane;
        _margin = margin;
    }

    /// <summary>Whether this is still the view of <paramref name="camera"/>, widened by <paramref name="margin"/>.</summary>
    public bool IsOf(Camera camera, float margin)
    {
        // The place first: the camera follows the car, so from one frame to the next that is what differs,
        // and the aspect, worked out from the screen at every read, is then not read at all.
        var t = camera.Transform;
        return _eye == t.Position && _perspective == !camera.Orthographic && _margin == margin &&
               _fieldOfView == camera.FieldOfView && _aspect == camera.Aspect && _near == camera.NearClipPlane &&
               _toView == Quaternion.Conjugate(t.Rotation);
    }

    /// <summary>
    /// Whether a flake at <paramref name="position"/> flying at the steady <paramref name="velocity"/>
    /// (world units) may come within the view in the next <paramref name="seconds"/>.
    /// </summary>
    public bool MaySee(Vector3 position, Vector3 velocity, float seconds)
    {
        if (!_perspective)
        {
            return true;
        }
        var r = Vector3.Transform(position - _eye, _toView);
        var v = Vector3.Transform(velocity, _toView);
        // How far outside each of the five sides the flake is at time 0 (a) and how fast that grows (b);
        // it is in view at a moment when none is above the margin. The largest of five straight lines is
        // convex in time, so its least value on [0, seconds] is at an end or where two of the lines cross.
        Span<float> a = stackalloc float[5];
        Span<float> b = stackalloc float[5];
        a[0] = (r.X - _tanX * r.Z) * _normX;
        b[0] = (v.X - _tanX * v.Z) * _normX;
        a[1] = (-r.X - _tanX * r.Z) * _normX;
        b[1] = (-v.X - _tanX * v.Z) * _normX;
        a[2] = (r.Y - _tanY * r.Z) * _normY;
        b[2] = (v.Y - _tanY * v.Z) * _normY;
        a[3] = (-r.Y - _tanY * r.Z) * _normY;
        b[3] = (-v.Y - _tanY * v.Z) * _normY;
        a[4] = _near - r.Z;
        b[4] = -v.Z;
        float end = MathF.Max(0f, seconds);
        if (Inside(a, b, 0f) || Inside(a, b, end))
        {
            return true;
        }
        for (int i = 0; i < 5; i++)
        {
            for (int j = i + 1; j < 5; j++)
            {
                float slope = b[i] - b[j];
                if (slope == 0f)
                {
                    continue;
                }
                float t = (a[j] - a[i]) / slope;
                if (t > 0f && t < end && Inside(a, b, t))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private bool Inside(ReadOnlySpan<float> a, ReadOnlySpan<float> b, float t)
    {
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] + b[i] * t > _margin)
            {
                return false;
            }
        }
        return true;
    }
}
