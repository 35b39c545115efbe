using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Placement helpers on a transform: activation of its object, a reset, and (in the families file)
/// setting or shifting its position, scale and rotation one component at a time.
/// </summary>
public static partial class TransformExtension
{
    /// <summary>Sets the active flag of the transform's object.</summary>
    public static void SetSceneObjectActive(this Transform self, bool isActive) => self.SceneObject.SetActive(isActive);

    /// <summary>The own active flag of the transform's object (not whether its parents are active).</summary>
    public static bool IsSceneObjectActive(this Transform self) => self.SceneObject.ActiveSelf;

    /// <summary>Resets the transform: world position at the origin, local scale 1, local rotation none.</summary>
    public static void Clear(this Transform self)
    {
        self.Position = Vector3.Zero;
        self.LocalScale = Vector3.One;
        self.LocalEulerAngles = Vector3.Zero;
    }
}
