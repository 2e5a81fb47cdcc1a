namespace TinyFactory.Tests.Desktop;

/// <summary>
/// Every test that starts the real game runs in this collection: one at a time, after the tests that run side by side,
/// all on one <see cref="VirtualScreen"/>. Two games starting at once on a loaded machine raced for the display and
/// the processor, and a slow start failed a test that had nothing wrong with it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection : ICollectionFixture<VirtualScreen>
{
    public const string Name = "The real game";
}
