using Evolane.Engine;

/// <summary>
/// Sets a rigid body's position, all components or single ones. The body sits where its object's
/// transform is, so the position written is the transform's world position.
/// </summary>
public static class PhysicsBodyExtensions
{
    /// <summary>Sets the body's position.</summary>
    public static void SetPosition(this Rigidbody self, float x, float y, float z) => self.Transform.SetPosition(x, y, z);

    /// <summary>Sets the x and y of the body's position, keeping z.</summary>
    public static void SetPositionXY(this Rigidbody self, float x, float y) => self.Transform.SetPositionXY(x, y);

    /// <summary>Sets the x of the body's position, keeping y and z.</summary>
    public static void SetPositionX(this Rigidbody self, float x) => self.Transform.SetPositionX(x);

    /// <summary>Sets the y of the body's position, keeping x and z.</summary>
    public static void SetPositionY(this Rigidbody self, float y) => self.Transform.SetPositionY(y);

    /// <summary>Sets the z of the body's position, keeping x and y.</summary>
    public static void SetPositionZ(this Rigidbody self, float z) => self.Transform.SetPositionZ(z);
}
