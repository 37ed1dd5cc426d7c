using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Hosting;

/// <summary>A host steps a game made by <see cref="EngineGame.Create"/> as <c>game.Frame(...)</c>, <c>game.Draw()</c>, <c>game.EndFrame()</c>.</summary>
public static class GameFrame
{
    extension(Game game)
    {
        /// <inheritdoc cref="EngineGame.Frame"/>
        public void Frame(float unscaledDelta, in PointerState finger) => game.Systems.Get<EngineGame>().Frame(unscaledDelta, finger);

        /// <inheritdoc cref="EngineGame.Draw"/>
        public DrawList Draw() => game.Systems.Get<EngineGame>().Draw();

        /// <inheritdoc cref="EngineGame.DrawOverlay"/>
        public DrawList DrawOverlay() => game.Systems.Get<EngineGame>().DrawOverlay();

        /// <inheritdoc cref="EngineGame.EndFrame"/>
        public void EndFrame() => game.Systems.Get<EngineGame>().EndFrame();
    }
}
