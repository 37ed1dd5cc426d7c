using Fornelly.Engine.Hosting.CommandLine;
using Fornelly.Shell;

namespace Fornelly;

/// <summary>The game's own options, beside the host's (listed in <see cref="GameOptionList"/>).</summary>
public static class GameCommandLine
{
    public static readonly IReadOnlyList<OptionDefinition> Options = GameOptionList.All;
}
