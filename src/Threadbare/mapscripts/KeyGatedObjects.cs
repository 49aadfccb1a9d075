using Threadbare.Data;
using Threadbare.Engine.Scene;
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

    protected override bool ShouldShow()
    {
        foreach (var key in showKey)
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
