using Evolane.Engine;

/// <summary>Enabling and disabling a collider.</summary>
public static class ColliderExtension
{
    /// <summary>Sets the collider's enabled flag.</summary>
    public static void SetEnabled(this Collider self, bool value) => self.Enabled = value;

    /// <summary>The collider's enabled flag.</summary>
    public static bool IsEnabled(this Collider self) => self.Enabled;
}
