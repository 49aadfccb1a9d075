using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.MapScripts;

/// <summary>Visibility by keys or by map: checked when the object starts, then every 0.1 s from 1 s
/// after the start, also while the object is hidden.</summary>
public abstract class KeyGatedObject : Component
{
    const float FirstCheck = 1f;
    const float CheckInterval = 0.1f;

    protected override void Start()
    {
        Check();
        InvokeRepeating(Check, FirstCheck, CheckInterval, whileInactive: true);
    }

    void Check() => GameObject.SetActive(ShouldShow());

    protected abstract bool ShouldShow();
}

/// <summary>Shown exactly while every listed key holds its value (an empty list always shows it).</summary>
public sealed class ObjHide : KeyGatedObject
{
    public List<Key> showKey = new();

    protected override bool ShouldShow() => AllHold(showKey);

    internal static bool AllHold(List<Key> keys)
    {
        foreach (var key in keys)
            if (!DataMgr.CheckKey(key.id, key.value)) return false;
        return true;
    }
}

/// <summary>Shown only on one of the maps that share its template.</summary>
public sealed class MapGridGuide : KeyGatedObject
{
    public int showMap;

    protected override bool ShouldShow() => GameRoot.Maps?.mapId == showMap;
}

/// <summary>Shown while every listed key holds its value, as <see cref="ObjHide"/>, except that the
/// lines that stage it win: it shows while one of <see cref="showOnLines"/> is on screen and hides
/// while one of <see cref="hideOnLines"/> is, so a prop changes as the words say, before the story's
/// keys are set at its end.</summary>
public sealed class LineStaged : KeyGatedObject
{
    public List<Key> showKey = new();
    public List<int> showOnLines = new();
    public List<int> hideOnLines = new();

    protected override bool ShouldShow()
    {
        int line = LineOnShow();
        if (line != 0 && showOnLines.Contains(line)) return true;
        if (line != 0 && hideOnLines.Contains(line)) return false;
        return ObjHide.AllHold(showKey);
    }

    static int LineOnShow()
    {
        var router = UIMgr.Current;
        if (router == null || !router.IsOpen(UIName.StoryUI)) return 0;
        return router.ScreenOf<StoryUI>(UIName.StoryUI)?.shownWordId ?? 0;
    }
}
