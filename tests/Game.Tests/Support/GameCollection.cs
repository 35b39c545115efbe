namespace Evolane.Game.Tests.Support;

/// <summary>
/// Game tests share static slots (singletons, the flow controller, table selections), so they run one
/// at a time in this collection: mark every game test class with [Collection(GameCollection.Name)].
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
