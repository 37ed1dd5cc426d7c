using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Engine.Input;

namespace Fornelly.Tests.Quality;

/// <summary>The bot, made to wait with its finger up when a test asks: its plan simply resumes after.</summary>
internal sealed class LingeringBot : IPointerDriver
{
    private readonly IPointerDriver bot;
    private PointerState last = PointerState.Up(Vector2.Zero);
    private int held;

    public LingeringBot(IPointerDriver bot) { this.bot = bot; }

    public void Hold(int frames) => held = frames;

    public PointerState NextPointer(Game game, in PointerState real)
    {
        if (held > 0)
        {
            held--;
            return PointerState.Up(last.Position);
        }
        return last = bot.NextPointer(game, real);
    }
}
