using Fornelly.Engine.Core;
using Fornelly.Engine.Resources;

// In the game's root namespace, so that every script of the game and any caller with "using Fornelly;" (the test
// harness's users among them) reaches the game's systems without knowing which namespace each one lives in.
namespace Fornelly;

/// <summary>Scripts reach the game's resources as <c>Game.Resources</c>, and make objects from its templates.</summary>
public static class GameResources
{
    extension(Game game)
    {
        public ResourceStore Resources => game.Systems.Get<ResourceStore>();

        /// <summary>A new object made from the template registered at <paramref name="templatePath"/> (a missing one gives an empty object).</summary>
        public SceneObject Instantiate(string templatePath, SceneObject? parent = null)
        {
            game.Lifecycle.BeginBatch();
            try
            {
                var o = game.CreateObject(System.IO.Path.GetFileName(templatePath), parent);
                if (game.Resources.Templates.TryGet(templatePath, out var build)) build(o);
                return o;
            }
            finally { game.Lifecycle.EndBatch(); }
        }
    }
}
