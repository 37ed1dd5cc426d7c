using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Autoplay;

/// <summary>
/// Which plan plays which scene. The game fills it once a run from its scene list, so the bot knows no station by
/// name; a scene without a plan just waits.
/// </summary>
public sealed class AutoplayPlans
{
    private readonly Dictionary<string, Func<AutoplayContext, IEnumerable<PointerState>>> plans = new(StringComparer.Ordinal);

    public static AutoplayPlans Of(Game game) => game.PerRun<AutoplayPlans>();

    public void Add(string scene, Func<AutoplayContext, IEnumerable<PointerState>> plan) => plans[scene] = plan;

    public IEnumerable<PointerState> For(AutoplayContext c) =>
        plans.TryGetValue(c.SceneName, out var plan) ? plan(c) : c.Wait(double.MaxValue);
}
