using Threadbare.Data;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Storage;

// Saves through the game's own save in a loop, for tests that kill it at random moments.
// Usage: USERFOLDER FIRSTGENERATION [COUNT]
// Save number g goes to slot 1 + g % 8 and marks the slot with g: the first key's value and role 1's
// x position. "saved G" is printed after each save returns; without COUNT it never stops.
if (args.Length < 2 || !int.TryParse(args[1], out int generation))
{
    Console.Error.WriteLine("usage: USERFOLDER FIRSTGENERATION [COUNT]");
    return 2;
}
int count = args.Length > 2 ? int.Parse(args[2]) : int.MaxValue;
// Held as the game holds it, so that a copy killed by a test must leave the folder to the next at once.
if (FolderLock.TryTake(args[0], out var folderLock) == FolderLock.Outcome.HeldElsewhere)
{
    Console.Error.WriteLine("the folder is held by another copy");
    return 3;
}
using var held = folderLock;
string assets = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
using var host = new HeadlessHost(new HostOptions(assets, args[0]));
host.Host.Scene.CreateObject("Game").AddComponent<DataMgr>();
host.Step();
Console.WriteLine("ready");
for (int done = 0; done < count; done++, generation++)
{
    DataMgr.keyData.data[0].value = generation;
    DataMgr.SetRolePos(1, generation, 0);
    DataMgr.SaveGame(1 + generation % DataMgr.SlotCount);
    Console.WriteLine($"saved {generation}");
}
return 0;
