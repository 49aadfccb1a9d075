using System.Numerics;
using Threadbare.Data;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>Where the map's pictures stand on the game screen, for screens drawn over the map that must
/// not hide the figures the player is looking at.</summary>
public static class OnScreen
{
    /// <summary>The camera that draws the map, or null before the scene has one.</summary>
    public static Camera? MainCamera => GameHost.Current.Scene.FindRoot(SceneName.MainCamera)?.GetComponent<Camera>();

    /// <summary>The picture of the object's sprite on the game screen, in pixels from the bottom-left;
    /// false for an object that is hidden or draws no sprite of its own.</summary>
    public static bool TryPicture(GameObject? obj, Camera camera, out Rect rect)
    {
        rect = default;
        if (obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        if (obj.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer || !renderer.Enabled || renderer.Color.A <= 0f) return false;
        var scale = obj.LossyScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var at = obj.Position + new Vector3(renderer.Offset * scale, 0f);
        var min = new Vector2(at.X, at.Y) - sprite.Pivot * size;
        var a = camera.WorldToScreen(min);
        var b = camera.WorldToScreen(min + size);
        rect = Rect.FromEdges(a.X, a.Y, b.X, b.Y);
        return true;
    }

    /// <summary>Fills <paramref name="into"/> with the shown sprites of the current map.</summary>
    public static void MapPictures(List<SpriteRenderer> into)
    {
        into.Clear();
        GameRoot.Maps?.map?.GetComponentsInChildren(into, includeInactive: false);
    }

    /// <summary>Something of the map the player talks to, examines or flees.</summary>
    public static bool IsThingToMeet(GameObject obj) => obj.Tag is Tags.Npc or Tags.Monster or Tags.Player;

    /// <summary>A character of the map: a thing to meet that is animated as a figure is.</summary>
    public static bool IsCharacter(GameObject obj) => IsThingToMeet(obj) && obj.GetComponent<Animator>() != null;

    /// <summary>The share of <paramref name="picture"/>'s area that lies under <paramref name="cover"/>, 0 to 1.</summary>
    public static float CoveredShare(Rect picture, Rect cover)
    {
        float area = picture.Width * picture.Height;
        if (area <= 0f || !picture.Overlaps(cover)) return 0f;
        var both = picture.Intersect(cover);
        return both.Width * both.Height / area;
    }
}
