using Evolane.Engine;

namespace Common.FadeManagment;

/// <summary>Opens the screen when it starts.</summary>
public sealed class FadeOpen : Behaviour
{
    protected override void Start() => FadeManager.Instance?.StartFade(0f);
}
