using Threadbare.Actors;
using Threadbare.MapScripts;

namespace Threadbare.ContentCheck;

/// <summary>Traps that their own key check would re-arm: a fired trap hides itself, and a key check on
/// the same object shows it again while the key still holds, so it fires again under the player. A trap
/// that opens a chapter card with a story to follow it needs that story.</summary>
sealed class TrapChecks : IContentCheck
{
    public void Run(Content c)
    {
        foreach (var (id, root) in c.Templates.MapRoots)
        {
            var traps = new List<MapTrap>();
            root.GetComponentsInChildren(traps);
            foreach (var trap in traps)
                if (trap.GameObject.GetComponent<KeyGatedObject>() != null)
                    c.Problem($"map {id} trap \"{trap.GameObject.Path}\": a key check on the trap itself re-arms it once it has fired; put the check on a parent");
            foreach (var trap in traps)
                if (trap.type == "openUI" && trap.uiName == "ChapterUI" && trap.uiValue2 != 0)
                    c.RequireStory($"map {id} trap \"{trap.GameObject.Path}\" story after the chapter card (uiValue2)", trap.uiValue2);
        }
    }
}
