using Xunit;

// The window tests' launches are queued after the headless tests (see WindowTestsLast).
[assembly: TestCollectionOrderer("Evolane.Game.Tests.Support.WindowTestsLast", "Game.Tests")]
