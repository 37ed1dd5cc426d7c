using System.Numerics;
using Fornelly.Kit;

namespace Fornelly.Stations.Dough;

/// <summary>
/// How one ingredient goes into the dough bowl, read by the scene's builder and by the station alike: where the
/// item is held over the bowl (in the bowl's own units; for the salt, the first place it moves to), how far it tips,
/// how long it pours, the stream it lets fall, where its heap waits inside the bowl, how far the heap rises and
/// when, and when the ingredient's sound starts.
/// </summary>
public sealed record DoughPour(
    Vector2 Place,
    float Tilt,
    float Duration,
    PourParticles Stream,
    Vector2 HeapAt,
    float HeapY = 0f,
    float HeapDelay = 0f,
    float SoundDelay = 0f);
