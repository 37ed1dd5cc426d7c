using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>Scripts and hosts reach the keyboard and gamepads as <c>Game.Controls</c>, the hand cursor as
/// <c>Game.Cursor</c> and what is drawn over the finished frame as <c>Game.Overlay</c>.</summary>
public static class GameControls
{
    extension(Game game)
    {
        /// <summary>The keyboard and gamepads, as the host or a test sets them.</summary>
        public Controls Controls => game.Systems.Get<Controls>();

        /// <summary>The hand cursor keys and gamepads move; hidden, the mouse's finger goes through untouched.</summary>
        public HandCursor Cursor => game.Systems.Get<HandCursor>();

        /// <summary>Tap to carry: taps instead of held presses, when a grown-up switched it on.</summary>
        public TapCarry TapCarry => game.Systems.Get<TapCarry>();

        /// <summary>One switch scanning: the focus steps by itself and one switch presses, when a grown-up switched it on.</summary>
        public SwitchScan Scan => game.Systems.Get<SwitchScan>();

        /// <summary>Which keys and pad buttons do which action, as a grown-up may have changed them.</summary>
        public InputMap Map => game.Systems.Get<InputMap>();

        /// <summary>What is drawn over the finished frame once its end-of-frame steps have run: the hand cursor.</summary>
        public CursorOverlay Overlay => game.Systems.Get<CursorOverlay>();
    }
}
