namespace Evolane.Engine;

/// <summary>Lays its children out top to bottom in a column.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 1;
}
