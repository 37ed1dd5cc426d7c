using System.Numerics;

namespace Fornelly.Stations;

/// <summary>
/// The little pictures an ingredient lets fall while it pours (flour dust, grains, drops): which picture, where on
/// the item the stream starts, how many fall a second, how large they are, and how many come at once when it starts.
/// </summary>
public sealed record PourParticles(string Picture, Vector2 From, float Rate, float Size, int Burst = 6);
