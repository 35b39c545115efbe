namespace Evolane.Engine;

/// <summary>
/// Controls a whole subtree of the user interface: its opacity (<see cref="Alpha"/>, multiplied down the
/// tree with the groups above), whether its graphics catch the pointer (<see cref="BlocksRaycasts"/>) and
/// whether its widgets react (<see cref="Interactable"/>). A group with <see cref="IgnoreParentGroups"/>
/// starts afresh instead of combining with the groups above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the graphics below can be hit by the pointer; off lets the pointer through.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether the widgets below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether this group ignores the groups above it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
