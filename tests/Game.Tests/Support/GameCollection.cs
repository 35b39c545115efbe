namespace Evolane.Game.Tests.Support;

/// <summary>
/// A collection for game tests that must not run beside each other. Game tests need none today: every
/// world keeps its state (singletons, the flow controller, the selections) in its own engine and its
/// files in its own temp folder, so test classes run in parallel like the engine's. A class marked with
/// [Collection(GameCollection.Name)] still runs beside every other class, only not beside the others
/// marked so.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
