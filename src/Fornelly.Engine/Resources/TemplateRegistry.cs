using Fornelly.Engine.Core;

namespace Fornelly.Engine.Resources;

/// <summary>Object templates by resource path ("Prefabs/Music"), registered in code by the game.</summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> templates = new(StringComparer.Ordinal);

    /// <summary>Registers how to fill a new object made from this template.</summary>
    public void Register(string path, Action<SceneObject> build) => templates[path] = build;

    public bool TryGet(string path, out Action<SceneObject> build) => templates.TryGetValue(path, out build!);
}
