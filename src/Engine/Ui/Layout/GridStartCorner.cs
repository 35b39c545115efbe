namespace Evolane.Engine;

/// <summary>The corner a <see cref="GridLayoutGroup"/> puts its first child in.</summary>
public enum GridStartCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
