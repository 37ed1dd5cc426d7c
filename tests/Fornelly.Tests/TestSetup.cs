// The game keeps a little static state (the next scene, the interstitial flag, the ads facade), as its scenes
// expect: tests of the game therefore run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Fornelly.Tests;

[Xunit.CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
