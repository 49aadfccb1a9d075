/*
 * Checks how command-line words and route lines become a StartPoint, and that Command writes it
 * back as a route line. The two parsers are held against each other, so a recorded walk can be
 * replayed from the same start.
 */
using Threadbare.Walk;
using Threadbare.Walk.Routes;

namespace Threadbare.Tests.Authoring;

/// <summary>The walk tool's command line and the start points it shares with routes.</summary>
public class WalkArgsTests
{
    /// <summary>
    /// No words mean map 101, --title wins over a map number, and --record leaves the start alone.
    /// </summary>
    [Theory]
    [InlineData("", "start map 101")]
    [InlineData("401 gate --party", "start map 401 gate party")]
    [InlineData("--title 401", "start title")]
    [InlineData("703 --record out/a.route", "start map 703")]
    [InlineData("701 1 --party --keys 11=3,12=-2", "start map 701 1 party keys 11=3 12=-2")]
    public void TheCommandLineNamesWhereTheWalkStarts(string args, string start)
    {
        // Dropping empty entries turns the empty string into no arguments instead of one empty
        // argument.
        var parsed = WalkArgs.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(start, parsed.Start.Command());
        // A route that starts where the walk started starts the same way.
        Assert.Equal(parsed.Start, StartPoint.Parse(RouteLine.Command(start).Words, "."));
    }

    [Fact]
    public void ARouteStartCanSetKeysAndWritesThemBack()
    {
        const string start = "start map 701 1 party keys 11=3 3004=0 7102=-1";
        var parsed = StartPoint.Parse(RouteLine.Command(start).Words, ".");
        Assert.Equal((701, "1", true), (parsed.MapId, parsed.Entrance, parsed.Party));
        Assert.Equal(new[] { (11, 3), (3004, 0), (7102, -1) }, parsed.Keys);
        // The text survives the round trip because it already has the order Command writes: map,
        // entrance, party, keys.
        Assert.Equal(start, parsed.Command());
    }

    /// <summary>
    /// The words after keys are all read as pairs, so party has to stand before it.
    /// </summary>
    [Theory]
    [InlineData("start map 701 keys 11")]
    [InlineData("start map 701 keys eleven=3")]
    [InlineData("start map 701 keys 11=3 party")]
    public void AStartKeyIsAnIdAndAValue(string start) =>
        Assert.Throws<FormatException>(() => StartPoint.Parse(RouteLine.Command(start).Words, "."));

    [Fact]
    public void RenderRecordAndSlotTakeTheirValues()
    {
        var parsed = WalkArgs.Parse(new[] { "--render", "101,703", "shots", "--record", "r.route", "--slot", "2", "saves/s.json" });
        Assert.Equal(("101,703", "shots", "r.route"), (parsed.RenderMaps, parsed.RenderTo, parsed.RecordTo));
        Assert.Equal(StartPoint.Kind.Slot, parsed.Start.From);
        Assert.Equal(2, parsed.Start.Slot);
        // The store file is made absolute against the working directory.
        Assert.Equal(Path.GetFullPath("saves/s.json"), parsed.Start.StoreFile);
    }

    /// <summary>
    /// --render takes two values, so one alone is refused with the same message as none.
    /// </summary>
    [Theory]
    [InlineData("seven", "not a number: seven")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--render all", "--render needs a value")]
    [InlineData("--slot two s.json", "not a number: two")]
    public void NonsenseIsRefusedWithTheReason(string args, string message)
    {
        var e = Assert.Throws<FormatException>(() => WalkArgs.Parse(args.Split(' ')));
        Assert.Equal(message, e.Message);
    }
}
