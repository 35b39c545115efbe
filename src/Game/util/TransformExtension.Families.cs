using System.Numerics;
using Evolane.Engine;

// The setter and adder families. A setter that names fewer components than the vector has reads the
// current vector of the same kind, replaces the named components and writes the whole vector back in
// one assignment; an adder adds to the named components. World values go with world values and local
// with local: SetEulerAnglesX keeps the world y and z angles. Euler angles pass through a rotation, so
// they may read back as another, equivalent set.
public static partial class TransformExtension
{
    // World position.

    /// <summary>Sets the world position.</summary>
    public static void SetPosition(this Transform self, float x, float y, float z) => self.Position = new Vector3(x, y, z);

    /// <summary>Sets the x and y of the world position, keeping the rest.</summary>
    public static void SetPositionXY(this Transform self, float x, float y) =>
        self.Position = self.Position with { X = x, Y = y };

    /// <summary>Sets the x of the world position, keeping the rest.</summary>
    public static void SetPositionX(this Transform self, float x) =>
        self.Position = self.Position with { X = x };

    /// <summary>Sets the y of the world position, keeping the rest.</summary>
    public static void SetPositionY(this Transform self, float y) =>
        self.Position = self.Position with { Y = y };

    /// <summary>Sets the z of the world position, keeping the rest.</summary>
    public static void SetPositionZ(this Transform self, float z) =>
        self.Position = self.Position with { Z = z };

    /// <summary>Adds to the world position.</summary>
    public static void AddPosition(this Transform self, float x, float y, float z) => self.Position += new Vector3(x, y, z);

    /// <summary>Adds to the x of the world position.</summary>
    public static void AddPositionX(this Transform self, float x) => self.Position += new Vector3(x, 0f, 0f);

    /// <summary>Adds to the y of the world position.</summary>
    public static void AddPositionY(this Transform self, float y) => self.Position += new Vector3(0f, y, 0f);

    /// <summary>Adds to the z of the world position.</summary>
    public static void AddPositionZ(this Transform self, float z) => self.Position += new Vector3(0f, 0f, z);

    // Local position.

    /// <summary>Sets the local position.</summary>
    public static void SetLocalPosition(this Transform self, float x, float y, float z) => self.LocalPosition = new Vector3(x, y, z);

    /// <summary>Sets the x and y of the local position, keeping the rest.</summary>
    public static void SetLocalPositionXY(this Transform self, float x, float y) =>
        self.LocalPosition = self.LocalPosition with { X = x, Y = y };

    /// <summary>Sets the x and z of the local position, keeping the rest.</summary>
    public static void SetLocalPositionXZ(this Transform self, float x, float z) =>
        self.LocalPosition = self.LocalPosition with { X = x, Z = z };

    /// <summary>Sets the x of the local position, keeping the rest.</summary>
    public static void SetLocalPositionX(this Transform self, float x) =>
        self.LocalPosition = self.LocalPosition with { X = x };

    /// <summary>Sets the y of the local position, keeping the rest.</summary>
    public static void SetLocalPositionY(this Transform self, float y) =>
        self.LocalPosition = self.LocalPosition with { Y = y };

    /// <summary>Sets the z of the local position, keeping the rest.</summary>
    public static void SetLocalPositionZ(this Transform self, float z) =>
        self.LocalPosition = self.LocalPosition with { Z = z };

    /// <summary>Adds to the local position.</summary>
    public static void AddLocalPosition(this Transform self, float x, float y, float z) => self.LocalPosition += new Vector3(x, y, z);

    /// <summary>Adds to the x of the local position.</summary>
    public static void AddLocalPositionX(this Transform self, float x) => self.LocalPosition += new Vector3(x, 0f, 0f);

    /// <summary>Adds to the y of the local position.</summary>
    public static void AddLocalPositionY(this Transform self, float y) => self.LocalPosition += new Vector3(0f, y, 0f);

    /// <summary>Adds to the z of the local position.</summary>
    public static void AddLocalPositionZ(this Transform self, float z) => self.LocalPosition += new Vector3(0f, 0f, z);

    // Local scale.

    /// <summary>Sets the local scale.</summary>
    public static void SetLocalScale(this Transform self, float x, float y, float z) => self.LocalScale = new Vector3(x, y, z);

    /// <summary>Sets the x of the local scale, keeping the rest.</summary>
    public static void SetLocalScaleX(this Transform self, float x) =>
        self.LocalScale = self.LocalScale with { X = x };

    /// <summary>Sets the y of the local scale, keeping the rest.</summary>
    public static void SetLocalScaleY(this Transform self, float y) =>
        self.LocalScale = self.LocalScale with { Y = y };

    /// <summary>Sets the z of the local scale, keeping the rest.</summary>
    public static void SetLocalScaleZ(this Transform self, float z) =>
        self.LocalScale = self.LocalScale with { Z = z };

    /// <summary>Sets the x and y of the local scale, keeping the rest.</summary>
    public static void SetLocalScaleXY(this Transform self, float x, float y) =>
        self.LocalScale = self.LocalScale with { X = x, Y = y };

    /// <summary>Sets the x and z of the local scale, keeping the rest.</summary>
    public static void SetLocalScaleXZ(this Transform self, float x, float z) =>
        self.LocalScale = self.LocalScale with { X = x, Z = z };

    /// <summary>Adds to the local scale.</summary>
    public static void AddLocalScale(this Transform self, float x, float y, float z) => self.LocalScale += new Vector3(x, y, z);

    /// <summary>Adds to the x of the local scale.</summary>
    public static void AddLocalScaleX(this Transform self, float x) => self.LocalScale += new Vector3(x, 0f, 0f);

    /// <summary>Adds to the y of the local scale.</summary>
    public static void AddLocalScaleY(this Transform self, float y) => self.LocalScale += new Vector3(0f, y, 0f);

    /// <summary>Adds to the z of the local scale.</summary>
    public static void AddLocalScaleZ(this Transform self, float z) => self.LocalScale += new Vector3(0f, 0f, z);

    // World Euler angles.

    /// <summary>Sets the world Euler angles.</summary>
    public static void SetEulerAngles(this Transform self, float x, float y, float z) => self.EulerAngles = new Vector3(x, y, z);

    /// <summary>Sets the x of the world Euler angles, keeping the rest.</summary>
    public static void SetEulerAnglesX(this Transform self, float x) =>
        self.EulerAngles = self.EulerAngles with { X = x };

    /// <summary>Sets the y of the world Euler angles, keeping the rest.</summary>
    public static void SetEulerAnglesY(this Transform self, float y) =>
        self.EulerAngles = self.EulerAngles with { Y = y };

    /// <summary>Sets the z of the world Euler angles, keeping the rest.</summary>
    public static void SetEulerAnglesZ(this Transform self, float z) =>
        self.EulerAngles = self.EulerAngles with { Z = z };

    /// <summary>Adds to the world Euler angles.</summary>
    public static void AddEulerAngles(this Transform self, float x, float y, float z) => self.EulerAngles += new Vector3(x, y, z);

    /// <summary>Adds to the x of the world Euler angles.</summary>
    public static void AddEulerAnglesX(this Transform self, float x) => self.EulerAngles += new Vector3(x, 0f, 0f);

    /// <summary>Adds to the y of the world Euler angles.</summary>
    public static void AddEulerAnglesY(this Transform self, float y) => self.EulerAngles += new Vector3(0f, y, 0f);

    /// <summary>Adds to the z of the world Euler angles.</summary>
    public static void AddEulerAnglesZ(this Transform self, float z) => self.EulerAngles += new Vector3(0f, 0f, z);

    // Local Euler angles.

    /// <summary>Sets the local Euler angles.</summary>
    public static void SetLocalEulerAngles(this Transform self, float x, float y, float z) => self.LocalEulerAngles = new Vector3(x, y, z);

    /// <summary>Sets the x of the local Euler angles, keeping the rest.</summary>
    public static void SetLocalEulerAnglesX(this Transform self, float x) =>
        self.LocalEulerAngles = self.LocalEulerAngles with { X = x };

    /// <summary>Sets the y of the local Euler angles, keeping the rest.</summary>
    public static void SetLocalEulerAnglesY(this Transform self, float y) =>
        self.LocalEulerAngles = self.LocalEulerAngles with { Y = y };

    /// <summary>Sets the z of the local Euler angles, keeping the rest.</summary>
    public static void SetLocalEulerAnglesZ(this Transform self, float z) =>
        self.LocalEulerAngles = self.LocalEulerAngles with { Z = z };

    /// <summary>Adds to the local Euler angles.</summary>
    public static void AddLocalEulerAngles(this Transform self, float x, float y, float z) => self.LocalEulerAngles += new Vector3(x, y, z);

    /// <summary>Adds to the x of the local Euler angles.</summary>
    public static void AddLocalEulerAnglesX(this Transform self, float x) => self.LocalEulerAngles += new Vector3(x, 0f, 0f);

    /// <summary>Adds to the y of the local Euler angles.</summary>
    public static void AddLocalEulerAnglesY(this Transform self, float y) => self.LocalEulerAngles += new Vector3(0f, y, 0f);

    /// <summary>Adds to the z of the local Euler angles.</summary>
    public static void AddLocalEulerAnglesZ(this Transform self, float z) => self.LocalEulerAngles += new Vector3(0f, 0f, z);
}
