using Threadbare.Data;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Storage;
using Threadbare.World;

namespace Threadbare.UI;

/// <summary>Tells the player, through the reminder line, when the stored settings are in trouble: a
/// store kept aside at start, and a folder that cannot be written or a full disk, at start or at any
/// later write. Each kind is told once a run; a failed save is also told on the save screen.</summary>
public sealed class UnsavedReminder : Component
{
    public const int DiskFullTextId = 9052, FolderClosedTextId = 9053, KeptAsideTextId = 9054;

    readonly HashSet<int> told = new();

    protected override void Awake() => Host.Settings.WriteFailed += OnWriteFailed;

    protected override void OnDestroy() => Host.Settings.WriteFailed -= OnWriteFailed;

    protected override void Start()
    {
        if (Host.Settings.SetAsideAtStart) Tell(KeptAsideTextId);
        if (!Host.Settings.ProbeWritable()) OnWriteFailed(Host.Settings.Fault);
    }

    void OnWriteFailed(StoreFault fault) => Tell(fault == StoreFault.DiskFull ? DiskFullTextId : FolderClosedTextId);

    void Tell(int textId)
    {
        if (!told.Add(textId)) return;
        UIMgr.Current?.ActiveUI(UIName.RemindUI, RemindMode.Queued, 0, DataMgr.GetLanguageText(textId));
    }
}
