using System.Numerics;
using System.Runtime.Intrinsics;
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
        : this(camera, margin, false, default)
    {
    }

    /// <summary>
    /// The view of <paramref name="camera"/> as it stands, as <see cref="SnowSight(Camera, float)"/> makes it,
    /// taking the sides' slopes from <paramref name="earlier"/> when the field of view and the aspect are still
    /// its own: the camera moves every frame, its lens hardly ever, and the slopes come from those two alone.
    /// </summary>
    public SnowSight(Camera camera, float margin, in SnowSight earlier)
        : this(camera, margin, true, earlier)
    {
    }

    private SnowSight(Camera camera, float margin, bool hasEarlier, in SnowSight earlier)
    {
        var t = camera.Transform;
        _eye = t.Position;
        _toView = Quaternion.Conjugate(t.Rotation);
        _perspective = !camera.Orthographic;
        _fieldOfView = camera.FieldOfView;
        _aspect = camera.Aspect;
        // The very floats: the same operations on the same two numbers, to the bit (a negative zero too).
        if (hasEarlier &&
            BitConverter.SingleToInt32Bits(_fieldOfView) == BitConverter.SingleToInt32Bits(earlier._fieldOfView) &&
            BitConverter.SingleToInt32Bits(_aspect) == BitConverter.SingleToInt32Bits(earlier._aspect))
        {
            _tanY = earlier._tanY;
            _tanX = earlier._tanX;
            _normX = earlier._normX;
            _normY = earlier._normY;
        }
        else
        {
            _tanY = MathF.Tan(_fieldOfView * 0.5f * MathX.Deg2Rad);
            _tanX = _tanY * _aspect;
            // Each side's distance function is divided by its normal's length, so the margin is in world units.
            _normX = 1f / MathF.Sqrt(1f + _tanX * _tanX);
            _normY = 1f / MathF.Sqrt(1f + _tanY * _tanY);
        }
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
        float a0 = (r.X - _tanX * r.Z) * _normX;
        float b0 = (v.X - _tanX * v.Z) * _normX;
        float a1 = (-r.X - _tanX * r.Z) * _normX;
        float b1 = (-v.X - _tanX * v.Z) * _normX;
        float a2 = (r.Y - _tanY * r.Z) * _normY;
        float b2 = (v.Y - _tanY * v.Z) * _normY;
        float a3 = (-r.Y - _tanY * r.Z) * _normY;
        float b3 = (-v.Y - _tanY * v.Z) * _normY;
        float a4 = _near - r.Z;
        float b4 = -v.Z;
        // The five sides side by side, one lane each; the three lanes over stand at minus infinity and
        // never move, so they are never above the margin (at an infinite moment they are not-a-number,
        // which is not above it either).
        var a = Vector256.Create(a0, a1, a2, a3, a4, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
        var b = Vector256.Create(b0, b1, b2, b3, b4, 0f, 0f, 0f);
        float end = MathF.Max(0f, seconds);
        if (Inside(a, b, 0f) || Inside(a, b, end))
        {
            return true;
        }
        // Every pair of sides once; the answer does not depend on the order the crossings are tried in.
        return Crosses(a0, b0, a1, b1, a, b, end) || Crosses(a0, b0, a2, b2, a, b, end) ||
               Crosses(a0, b0, a3, b3, a, b, end) || Crosses(a0, b0, a4, b4, a, b, end) ||
               Crosses(a1, b1, a2, b2, a, b, end) || Crosses(a1, b1, a3, b3, a, b, end) ||
               Crosses(a1, b1, a4, b4, a, b, end) || Crosses(a2, b2, a3, b3, a, b, end) ||
               Crosses(a2, b2, a4, b4, a, b, end) || Crosses(a3, b3, a4, b4, a, b, end);
    }

    /// <summary>Whether the flake is in view at the moment, strictly inside the life, where two sides' lines cross.</summary>
    private bool Crosses(float ai, float bi, float aj, float bj, Vector256<float> a, Vector256<float> b, float end)
    {
        float slope = bi - bj;
        if (slope == 0f)
        {
            return false;
        }
        float t = (aj - ai) / slope;
        return t > 0f && t < end && Inside(a, b, t);
    }

    /// <summary>Whether no side is above the margin at moment <paramref name="t"/> (each lane: a + b × t, multiplied, then added).</summary>
    private bool Inside(Vector256<float> a, Vector256<float> b, float t) =>
        !Vector256.GreaterThanAny(a + b * Vector256.Create(t), Vector256.Create(_margin));
}
