namespace Evolane.Engine;

/// <summary>Whether a <see cref="GridLayoutGroup"/> fills rows (horizontal) or columns (vertical) first.</summary>
public enum GridStartAxis
{
    Horizontal,
    Vertical,
}
