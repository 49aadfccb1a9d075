using Threadbare.Actors;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Render;

namespace Threadbare.ContentCheck;

/// <summary>Keeper dolls (the NPCs that save) share one look of their own, so "save here" reads the same
/// on every map and no keeper is taken for a companion: the keeper's frames and controller, which
/// nothing else wears.</summary>
sealed class KeeperChecks : IContentCheck
{
    public const string Frames = "Sprites/chars/keeper/", Controller = "Anims/keeper";

    public void Run(Content c)
    {
        foreach (var (owner, _, sprite) in c.Templates.All<SpriteRenderer>())
        {
            var obj = sprite.GameObject;
            bool keeper = obj.GetComponent<NPC>() is { type: "save" };
            bool looksLikeOne = sprite.Sprite?.AssetPath.StartsWith(Frames, StringComparison.Ordinal) == true;
            string? controller = obj.GetComponent<Animator>()?.Controller?.AssetPath;
            if (keeper && !looksLikeOne) c.Problem($"{owner}: keeper doll {obj.Name} wears {sprite.Sprite?.AssetPath ?? "no sprite"}, not a keeper's frame");
            else if (keeper && controller != null && !controller.StartsWith(Controller, StringComparison.Ordinal))
                c.Problem($"{owner}: keeper doll {obj.Name} is animated by {controller}, not the keeper's controller");
            else if (!keeper && looksLikeOne) c.Problem($"{owner}: {obj.Name} wears the keeper's look but saves nothing");
        }
    }
}
