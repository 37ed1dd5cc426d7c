using Xunit.Abstractions;

namespace Fornelly.Tests;

/// <summary>Runs the collections in their usual order, but the end-of-run checks after all the others.</summary>
public sealed class LastCollectionOrderer : ITestCollectionOrderer
{
    public const string EndOfRun = "End of run";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => c.DisplayName == EndOfRun);
}
