namespace Evolane.Engine;

/// <summary>
/// Clips everything below its object to its rectangle as it shows on the screen: nothing outside is
/// drawn or hit by the pointer. Scroll views put one on their viewport.
/// </summary>
public sealed class RectMask : Behaviour
{
}
