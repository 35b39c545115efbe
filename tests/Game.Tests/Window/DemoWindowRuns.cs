namespace Evolane.Game.Tests.Window;

/// <summary>
/// The demo scene's two window runs, launched once for every test class that reads them: the default
/// 540 × 960 window with its smoke-test shots, and the large window for the layout tests.
/// </summary>
public sealed class DemoWindowRuns : IDisposable
{
    public WindowRun Default { get; } = new();

    public LargeWindowRun Large { get; } = new();

    public void Dispose()
    {
        Default.Dispose();
        Large.Dispose();
    }
}

/// <summary>The test classes that read the demo's window runs share one launch of each.</summary>
[CollectionDefinition(Name)]
public sealed class DemoWindowCollection : ICollectionFixture<DemoWindowRuns>
{
    public const string Name = "Demo window";
}
