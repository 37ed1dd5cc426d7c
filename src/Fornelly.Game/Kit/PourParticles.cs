using System.Numerics;

namespace Fornelly.Kit;

/// <summary>
/// The little pictures an ingredient lets fall while it pours (flour dust, grains, drops): which picture, where on
/// the item the stream starts, how many fall a second, how large they are, how many come at once when it starts and
/// how long each one falls: long enough to land in the bowl, not stop above it.
/// </summary>
public sealed record PourParticles(string Picture, Vector2 From, float Rate, float Size, int Burst = 6, float Fall = 0.5f);
