using Xunit.Abstractions;

namespace Evolane.Game.Tests.Support;

/// <summary>
/// Starts the window tests' collections after every other one. The window tests launch the real
/// executable, whose frames follow the wall clock: sharing the processor with the headless tests (which
/// run side by side on every core) slows its frames, so a screenshot taken at a fixed frame can catch a
/// later moment than the test expects. Queued last, the launches start as the short headless
/// collections finish, and still run beside each other.
/// </summary>
public sealed class WindowTestsLast : ITestCollectionOrderer
{
    /// <summary>The collections in their usual order, with those of the window tests moved to the end.</summary>
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var all = testCollections.ToList();
        return all.Where(c => !IsWindow(c)).Concat(all.Where(IsWindow));
    }

    private static bool IsWindow(ITestCollection collection) =>
        collection.DisplayName.Contains(".Window.", StringComparison.Ordinal);
}
