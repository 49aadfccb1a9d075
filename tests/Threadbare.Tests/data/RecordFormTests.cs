/*
 * Pins the JSON text that RecordJson gives for records, and what it makes of text that lacks
 * members. One test writes objects and compares whole strings, so a change in member order,
 * spacing or number form shows; the other reads a short story and checks the defaults.
 */
using Threadbare.Data;
using Threadbare.Engine.Json;

namespace Threadbare.Tests.Data;

public class RecordFormTests
{
    [Fact]
    public void StoredRecordsAreWrittenCompactlyWithEveryFieldInOrder()
    {
        Assert.Equal("{\"data\":[{\"id\":11,\"value\":-2,\"type\":2}]}",
            RecordJson.Write(new KeyData { data = { new Key { id = 11, value = -2, type = 2 } } }));
        // canCtrl is not set yet is written as false, and -1e-4f comes out as -0.0001 rather than
        // in exponent form.
        Assert.Equal("{\"data\":[{\"id\":1,\"map\":401,\"inTeam\":true,\"canCtrl\":false,\"show\":true,\"x\":1.5,\"y\":-0.0001,\"face\":4,\"health\":2,\"healthMax\":3}]}",
            RecordJson.Write(new PlayerRoleData { data = { new PlayerRole { id = 1, map = 401, inTeam = true, show = true, x = 1.5f, y = -1e-4f, face = 4, health = 2, healthMax = 3 } } }));
        Assert.Equal("{\"data\":[{\"id\":3,\"use\":true,\"saveTime\":\"2024/03/07 09:05:02\",\"chapter\":2},{\"id\":4,\"use\":false,\"saveTime\":\"\",\"chapter\":0}]}",
            RecordJson.Write(new SaveData { data = { new SaveRecord { id = 3, use = true, saveTime = "2024/03/07 09:05:02", chapter = 2 }, new SaveRecord { id = 4 } } }));
    }

    [Fact]
    public void AStoryWithoutListMembersHasEmptyLists()
    {
        // Only id and type are given, so the lists must come back empty, not null, and the texts
        // as "".
        var story = Assert.Single(RecordJson.Read<StoryData>("{\"data\":[{\"id\":5,\"type\":1}]}", "story.json").data);
        Assert.Empty(story.preKey);
        Assert.Empty(story.needTeamRole);
        Assert.Empty(story.needEndValue);
        Assert.Empty(story.changeKey);
        Assert.Empty(story.addEndValue);
        Assert.Equal(("", "", ""), (story.openUI, story.face, story.word));
    }
}
