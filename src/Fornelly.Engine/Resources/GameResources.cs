using Fornelly.Engine.Core;

namespace Fornelly.Engine.Resources;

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
