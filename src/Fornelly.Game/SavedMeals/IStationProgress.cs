using Fornelly.Engine.Core;

namespace Fornelly.SavedMeals;

/// <summary>
/// What a station keeps of the play done in it when the child quits there, and gives back when the meal is carried
/// on, once the station has begun again.
/// </summary>
public interface IStationProgress
{
    /// <summary>The station's scene.</summary>
    string Station { get; }

    /// <summary>The names of the parts it keeps.</summary>
    IReadOnlyList<string> Parts { get; }

    /// <summary>The station's parts as play left them, each by a name of its own; empty when the station has not begun.</summary>
    IReadOnlyList<KeptThing> Capture(Game game);

    /// <summary>Gives the parts back to the station just begun.</summary>
    /// <exception cref="InvalidDataException">A part the station has not, or cannot look like that.</exception>
    void Restore(Game game, IReadOnlyList<KeptThing> parts);
}
