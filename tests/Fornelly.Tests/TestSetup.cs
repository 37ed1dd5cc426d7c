// Each game keeps its state in its own run, so test classes run in parallel; these collections are the exceptions.
// The end-of-run checks come after everything else.
[assembly: Xunit.TestCollectionOrderer("Fornelly.Tests.LastCollectionOrderer", "Fornelly.Tests")]

namespace Fornelly.Tests;

/// <summary>
/// Whole meals in a window: one at a time, after the other tests, as software drawing takes every core and their
/// pictures and sound are compared with references. The short window test runs beside the headless ones and has
/// ended before these begin, so two windows are never open at once.
/// </summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayCollection
{
    public const string Name = "Display";
}

/// <summary>
/// Tests that need the process to themselves, one at a time after the others: they point an environment variable
/// that every game reads elsewhere for a while, or weigh the whole heap.
/// </summary>
[Xunit.CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeProcessCollection
{
    public const string Name = "Whole process";
}

/// <summary>The checks of the whole run, after every other collection (parallel ones run first, then these in order).</summary>
[Xunit.CollectionDefinition(LastCollectionOrderer.EndOfRun, DisableParallelization = true)]
public sealed class EndOfRunCollection
{
}
