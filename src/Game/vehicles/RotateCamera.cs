using System.Numerics;
using Evolane.Engine;

/// <summary>
/// A free developer camera: W/S fly forward and back at the current height, A/D sideways, and a mouse
/// or finger drag turns it (tilt held between level and 80 degrees down, no roll).
/// </summary>
public sealed class RotateCamera : Behaviour
{
    /// <summary>Movement speed in world units per second.</summary>
    public float MoveSpeed = 0.2f;

    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float RotateSpeed = 0.2f;

    /// <summary>Mouse position of the previous frame of a drag; (0, 0) while none runs.</summary>
    public Vector2 MousePos;

    protected override void Update()
    {
        float step = MoveSpeed * Time.DeltaTime;
        var pos = Transform.Position;
        bool forward = Input.GetKey(Key.W);
        if (forward || Input.GetKey(Key.S))
        {
            var target = Transform.TransformPoint(forward ? Vector3.UnitZ : -Vector3.UnitZ);
            var q = MathX.MoveTowards(pos, target, step);
            Transform.Position = new Vector3(q.X, pos.Y, q.Z);
        }
        bool left = Input.GetKey(Key.A);
        if (left || Input.GetKey(Key.D))
        {
            var target = Transform.TransformPoint(left ? -Vector3.UnitX : Vector3.UnitX);
            Transform.Position = MathX.MoveTowards(Transform.Position, target, step);
        }
        if (Input.GetMouseButton(0))
        {
            if (MousePos.LengthSquared() < 0.1f)
            {
                MousePos = Input.MousePosition;
            }
            var delta = Input.MousePosition - MousePos;
            MousePos = Input.MousePosition;
            Turn(delta);
        }
        else
        {
            MousePos = Vector2.Zero;
        }
        if (Input.TouchCount > 0)
        {
            Turn(Input.GetTouch(0).DeltaPosition);
        }
    }

    private void Turn(Vector2 delta)
    {
        var e = Transform.EulerAngles;
        float tilt = Math.Clamp(e.X - delta.Y * RotateSpeed, 0f, 80f);
        Transform.Rotation = MathX.Euler(new Vector3(tilt, e.Y + delta.X * RotateSpeed, 0f));
    }
}
