using Fornelly.Engine.Hosting;
using Fornelly.Interaction;

namespace Fornelly.Tests.Harness;

/// <summary>The running scene's own script, on the object its items report to.</summary>
internal static class SceneController
{
    public static T Of<T>(HeadlessGame g) where T : class => g.Find(IItemListener.Service.ObjectName)!.GetComponent<T>()!;
}
