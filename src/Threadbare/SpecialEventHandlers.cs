using Threadbare.Figures;
using Threadbare.Puzzles;
using Threadbare.Story;

namespace Threadbare;

/// <summary>The story beats whose bodies belong to puzzles and figures. The story engine sits on a
/// floor below them, so they are handed to it at boot, after the reset cleared the table.</summary>
internal static class SpecialEventHandlers
{
    public static void Register()
    {
        StoryMgr.RegisterSpecialEvt(5, id => StoryMgr.StoryObjectPart<Map404Puppet>(id)?.BeAct());
        StoryMgr.RegisterSpecialEvt(11, Npc_409win.LetBirdGo);
        StoryMgr.RegisterSpecialEvt(12, _ => Npc_Fall.DropAll());
        StoryMgr.RegisterSpecialEvt(15, id => StoryMgr.StoryObjectPart<Map601statue>(id)?.BeAct());
        StoryMgr.RegisterSpecialCond(3, Npc_409win.BirdPassing);
    }
}
