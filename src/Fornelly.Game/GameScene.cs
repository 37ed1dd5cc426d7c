using Fornelly.Autoplay;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly;

/// <summary>One scene of the game: how it is built and, where the bot plays it, how the bot plays it.</summary>
internal sealed record GameScene(ISceneBuilder Builder, Func<AutoplayContext, IEnumerable<PointerState>>? Plan = null);
