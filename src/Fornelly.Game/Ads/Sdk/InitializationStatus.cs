namespace Fornelly.Ads.Sdk;

/// <summary>What the SDK reports when it has started: the state of each of its ad sources.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, string> adapterStates) => AdapterStates = adapterStates;

    public IReadOnlyDictionary<string, string> AdapterStates { get; }
}
