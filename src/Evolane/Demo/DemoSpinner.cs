using Evolane.Engine;

namespace EvolaneApp.Demo;

/// <summary>Turns its object about the vertical axis, so the demo shows motion and shading change.</summary>
internal sealed class DemoSpinner : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void Update() =>
        Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
