namespace Evolane.Engine;

/// <summary>
/// A component that tells layout groups and fitters how big its object wants to be. Axis 0 is the width,
/// 1 the height. A negative value means "no opinion". Where several components of one object answer, the
/// highest <see cref="LayoutPriority"/> wins and, among equals, the largest value.
/// </summary>
public interface ILayoutElement
{
    float GetMinSize(int axis);

    float GetPreferredSize(int axis);

    /// <summary>The share of extra space wanted (0 = none).</summary>
    float GetFlexibleSize(int axis);

    int LayoutPriority => 0;
}
