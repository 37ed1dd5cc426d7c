namespace Fornelly.Engine.Core;

/// <summary>
/// While it lasts, its game is <see cref="Game.Current"/> on this thread; disposing it brings back the game that
/// was current before, so scopes nest and two games stepped in turn on one thread each see only their own.
/// </summary>
public readonly struct GameScope : IDisposable
{
    private readonly Game? previous;

    internal GameScope(Game game)
    {
        previous = Game.Current;
        Game.Current = game;
    }

    public void Dispose() => Game.Current = previous;
}
