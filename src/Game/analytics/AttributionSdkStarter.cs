using Evolane.Engine;

namespace Analytics;

/// <summary>The attribution SDK's own component: it starts the SDK when its object wakes.</summary>
public sealed class AttributionSdkStarter : Component
{
    protected override void Awake() => AnalyticsSdks.Attribution.Start();
}
