namespace Fornelly.Engine.Core;

/// <summary>
/// The engine systems of one game (audio, input, contacts, tweens, drawing, resources), one of each type. The core
/// knows none of them: the host's composition root adds them, and each system's namespace gives scripts a short
/// way to reach its own, such as <c>Game.Audio</c>.
/// </summary>
public sealed class GameSystems
{
    private readonly Dictionary<Type, object> systems = new();

    /// <summary>Adds the game's one system of type <typeparamref name="T"/>.</summary>
    public void Add<T>(T system) where T : class
    {
        if (!systems.TryAdd(typeof(T), system))
            throw new InvalidOperationException($"This game already has a {typeof(T).Name}.");
    }

    /// <summary>The game's system of type <typeparamref name="T"/>.</summary>
    public T Get<T>() where T : class =>
        systems.TryGetValue(typeof(T), out var system)
            ? (T)system
            : throw new InvalidOperationException($"This game has no {typeof(T).Name}.");
}
