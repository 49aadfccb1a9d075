using System.Text;

namespace Threadbare.ArtGen.Art;

/// <summary>Animation controllers for walking figures: "move" picks walking, "face" the direction
/// (0 counts as down), "idle" puts the figure back at rest.</summary>
public static class Anims
{
    const int WalkFps = 8, IdleFps = 4;

    const string WalkerParameters = "  \"parameters\": { \"move\": false, \"idle\": true, \"face\": 3 },\n";

    public static string Walker(string name)
    {
        var json = new StringBuilder();
        json.Append("{\n" + WalkerParameters);
        json.Append("  \"defaultState\": \"idle_down\",\n  \"states\": [\n");
        var states = new List<string>();
        foreach (var facing in Characters.Facings)
        {
            string dir = Characters.DirectionName(facing);
            var rest = string.Join(", ", Poses.IdleCycle.Select(i => $"\"{Characters.IdlePath(name, facing, i)}\""));
            states.Add($"    {{ \"name\": \"idle_{dir}\", \"frames\": [{rest}], \"fps\": {IdleFps} }}");
        }
        foreach (var facing in Characters.Facings)
        {
            string dir = Characters.DirectionName(facing);
            var frames = string.Join(", ", Enumerable.Range(0, Poses.Walk.Length).Select(i => $"\"{Characters.WalkPath(name, facing, i)}\""));
            states.Add($"    {{ \"name\": \"walk_{dir}\", \"frames\": [{frames}], \"fps\": {WalkFps} }}");
        }
        json.Append(string.Join(",\n", states)).Append("\n  ],\n  \"transitions\": [\n");
        var transitions = new List<string>();
        foreach (var (state, move) in new[] { ("walk", true), ("idle", false) })
            foreach (var facing in Characters.Facings)
                foreach (var face in FaceTests(facing))
                    transitions.Add($"    {{ \"to\": \"{state}_{Characters.DirectionName(facing)}\", \"when\": [ {{ \"param\": \"move\", \"equals\": {(move ? "true" : "false")} }}, {{ \"param\": \"face\", {face} }} ] }}");
        json.Append(string.Join(",\n", transitions)).Append("\n  ]\n}\n");
        return json.ToString();
    }

    /// <summary>A controller that only loops its frames, for animated tiles and props.</summary>
    public static string Loop(string state, IEnumerable<string> frames, int fps) =>
        "{\n" + LoopStates(state, frames, fps);

    /// <summary>A looping figure that the game drives like a walker (a flying monster): it has the
    /// walker's parameters, so setting them finds them, but only the one loop to show.</summary>
    public static string WalkerLoop(string state, IEnumerable<string> frames, int fps) =>
        "{\n" + WalkerParameters + LoopStates(state, frames, fps);

    static string LoopStates(string state, IEnumerable<string> frames, int fps) =>
        $"  \"states\": [\n    {{ \"name\": \"{state}\", \"frames\": [{string.Join(", ", frames.Select(f => $"\"{f}\""))}], \"fps\": {fps} }}\n  ]\n}}\n";

    /// <summary>A seated figure that lifts its head and bows, over and over, once "act" is set: the
    /// puppet in the chair of the room of faces.</summary>
    public static string Bower(string name)
    {
        string still = Characters.IdlePath(name, Facing.Down, 0);
        string bob = Characters.WalkPath(name, Facing.Down, 1);
        // A seated figure keeps facing the room; "face" is there for the talk that turns a figure.
        return "{\n  \"parameters\": { \"act\": false, \"face\": 3 },\n  \"defaultState\": \"sit\",\n  \"states\": [\n" +
               $"    {{ \"name\": \"sit\", \"frames\": [\"{still}\"], \"fps\": {IdleFps} }},\n" +
               $"    {{ \"name\": \"bow\", \"frames\": [\"{still}\", \"{bob}\", \"{bob}\", \"{still}\"], \"fps\": {IdleFps} }}\n" +
               "  ],\n  \"transitions\": [\n    { \"to\": \"bow\", \"when\": [ { \"param\": \"act\", \"equals\": true } ] }\n  ]\n}\n";
    }

    /// <summary>The tests on "face" that show a direction: down also stands for "no direction" and
    /// for any code that is not a direction, as the movement code treats them.</summary>
    static IEnumerable<string> FaceTests(Facing facing) => facing == Facing.Down
        ? new[] { "\"equals\": 3", "\"equals\": 0", "\"greater\": 4", "\"less\": 0" }
        : new[] { $"\"equals\": {(int)facing}" };
}
