namespace Evolane.Engine;

/// <summary>Lays its children out left to right in a row.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int MainAxis => 0;
}
