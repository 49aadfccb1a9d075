using System.Diagnostics;
using Threadbare.Data;
using Threadbare.Engine.Json;
using Threadbare.Engine.Storage;
using Xunit.Abstractions;

namespace Threadbare.Tests.Reliability;

/// <summary>A child process saves through the game's own save in a loop and is killed (SIGKILL) at random
/// moments; after every kill each slot must hold what it held before or what the save in flight wrote.</summary>
public class SaveKillTests(ITestOutputHelper output)
{
    const int Seed = 20261224;
    const int Lanes = 4;
    const int KillsPerLane = 60;
    const int LongestWaitMs = 40;

    /// <summary>One data folder saved into by one child after another.</summary>
    sealed class Lane(string folder, int seed)
    {
        readonly Random random = new(seed);
        readonly string folder = Directory.CreateDirectory(folder).FullName;
        readonly int[] held = new int[DataMgr.SlotCount + 1]; // generation each slot holds; 0 = never saved
        int next = 1;
        public int Saves;

        public void KillOnce()
        {
            using var child = Process.Start(ChildProcess.Dotnet(ChildProcess.SaveLoop, folder, next.ToString()))!;
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Thread.Sleep(random.Next(LongestWaitMs + 1)); // the random moment of the kill
            child.Kill();
            int acknowledged = next - 1;
            foreach (string line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                acknowledged = int.Parse(line["saved ".Length..]);
            child.WaitForExit();
            int inFlight = acknowledged + 1;
            for (int g = next; g <= acknowledged; g++) held[Slot(g)] = g;
            Saves += acknowledged - next + 1;

            var stored = ReadSlots(folder);
            for (int slot = 1; slot <= DataMgr.SlotCount; slot++)
            {
                bool fromFlight = Slot(inFlight) == slot && stored[slot] == inFlight;
                Assert.True(stored[slot] == held[slot] || fromFlight,
                    $"slot {slot} holds {stored[slot]}, expected {held[slot]}{(Slot(inFlight) == slot ? $" or {inFlight}" : "")}");
                held[slot] = stored[slot];
            }
            next = inFlight + 1;
        }

        public void RunToTheEnd(int count)
        {
            using var child = Process.Start(ChildProcess.Dotnet(ChildProcess.SaveLoop, folder, next.ToString(), count.ToString()))!;
            child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Assert.Equal(0, child.ExitCode);
            var stored = ReadSlots(folder);
            for (int g = next + count - DataMgr.SlotCount; g < next + count; g++) Assert.Equal(g, stored[Slot(g)]);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        }

        static int Slot(int generation) => 1 + generation % DataMgr.SlotCount;
    }

    /// <summary>The generation each slot holds, read as the game reads it; the store itself must read
    /// without falling back or setting anything aside.</summary>
    static int[] ReadSlots(string folder)
    {
        var store = new SettingsStore(folder);
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
        var slots = new int[DataMgr.SlotCount + 1];
        for (int slot = 1; slot <= DataMgr.SlotCount; slot++)
        {
            string keys = store.GetText(DataMgr.KeysEntry + slot), roles = store.GetText(DataMgr.RoleStatesEntry + slot);
            if (keys == "" && roles == "") continue;
            int fromKeys = RecordJson.Read<KeyData>(keys, "keys").data[0].value;
            float fromRoles = RecordJson.Read<PlayerRoleData>(roles, "roles").data[0].x;
            Assert.Equal(fromKeys, (int)fromRoles); // both entries of a slot come from the same save
            Assert.True(RecordJson.Read<SaveData>(store.GetText(DataMgr.HeadersEntry), "headers").data[slot - 1].use);
            slots[slot] = fromKeys;
        }
        return slots;
    }

    [Fact]
    public void EverySlotHoldsItsOldOrItsNewContentAfterAKillAndACleanRunLeavesNoTemporaryFile()
    {
        var lanes = Enumerable.Range(0, Lanes).Select(i => new Lane(Path.Combine(TestHosts.NewTempFolder(), "user"), Seed + i)).ToArray();
        Parallel.ForEach(lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            for (int k = 0; k < KillsPerLane; k++) lane.KillOnce();
            lane.RunToTheEnd(2 * DataMgr.SlotCount);
        });
        int saves = lanes.Sum(l => l.Saves);
        output.WriteLine($"kills: {Lanes * KillsPerLane}, saves completed between them: {saves}");
        Assert.True(saves > Lanes * KillsPerLane, "the children were killed before they saved");
    }
}
