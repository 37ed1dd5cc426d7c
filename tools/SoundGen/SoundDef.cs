namespace Fornelly.SoundGen;

/// <summary>A named sound and the recipe that draws it; the name is its file name without ".wav".</summary>
public sealed record SoundDef(string Name, Func<Rng, Clip> Make);
