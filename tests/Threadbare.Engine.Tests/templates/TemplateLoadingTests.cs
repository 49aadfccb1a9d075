/*
 * Exercises templates from JSON text to live objects. Most tests write files through the fixture,
 * instantiate or load them by path without extension, and inspect the resulting tree. The first
 * class covers values, references, nesting, caching, error messages and the expansion of tile
 * grids into tiles and merged solids; the second covers tile variants and edge overlays. Loading
 * and instantiating are separate steps: a faulty template already fails in Load, while Instantiate
 * builds a new object tree from the loaded one.
 */
using System.Numerics;
using Threadbare.Engine.Render;
using Threadbare.Engine.Scene;
using Threadbare.Engine.Templates;

namespace Threadbare.Engine.Tests.Templates;

public class TemplateLoadingTests
{
    /// <summary>
    /// Covers the value kinds in one tree. References are paths from the template root, and both
    /// "." and the empty path mean the root itself. They may point to objects that come later in
    /// the text, such as body/eye. A position with two numbers gets depth 0, and "level" reaches
    /// the property Level.
    /// </summary>
    const string Probe = """
        { "name": "probe", "tag": "Npc", "position": [1.5, -2], "rotation": 30.5, "scale": [2, 1],
          "components": [
            { "type": "SpriteRenderer", "color": "#FF800040", "sortingOrder": 3, "flipX": true },
            { "type": "TemplateProbe", "count": 7, "speed": 0.25, "weight": 1e10, "awake": true, "label": "héllo \"you\"",
              "mood": "Scared", "size": [1, 0.5], "offset": [0, 1, -3], "tint": [0.1, 0.2, 0.3],
              "story": [10201, 10202, 0], "words": ["a", "b"], "target": { "ref": "body/eye" },
              "body": { "ref": "." }, "road": [{ "ref": "body" }, { "ref": "" }], "clip": "sounds/door", "level": 4,
              "keys": [{ "id": 4005, "value": 1 }, { "id": 7 }] }
          ],
          "children": [
            { "name": "body", "active": false, "children": [ { "name": "eye", "position": [0, 0, 2] } ] },
            { "name": "shadow", "components": [ { "type": "TemplateMarker", "enabled": false } ] }
          ] }
        """;

    [Fact]
    public void RoundTripKeepsTreeAndValues()
    {
        using var f = new TemplateFixture(("chars/probe", Probe));
        // The clip must exist as a file, or the binder would log it and leave clip null. It can be
        // empty because the loader reads only the path.
        f.Write("sounds/door.clip", "");
        var first = f.Templates.Instantiate("chars/probe");
        AssertProbe(first);

        string written = new TemplateWriter(f.Templates.Binder).Write(first);
        f.Write("chars/again.json", written);
        var second = f.Templates.Instantiate("chars/again");
        AssertProbe(second);
        // Comparing two written texts shows that the writer loses nothing it would itself write.
        // The layout of Probe does not have to match.
        Assert.Equal(written, new TemplateWriter(f.Templates.Binder).Write(second));
    }

    /// <summary>
    /// Runs on both the first instance and the one read back from written text, so each value here
    /// must survive reading as well as writing.
    /// </summary>
    static void AssertProbe(GameObject root)
    {
        Assert.Equal(("probe", "Npc", new Vector3(1.5f, -2, 0), 30.5f, new Vector2(2, 1)),
                     (root.Name, root.Tag, root.LocalPosition, root.LocalRotation, root.LocalScale));
        var body = root.Find("body")!;
        // The path leads through the inactive body, so Find must also see objects that are
        // switched off.
        var eye = root.Find("body/eye")!;
        Assert.False(body.ActiveSelf);
        Assert.Equal(new Vector3(0, 0, 2), eye.LocalPosition);
        Assert.False(root.Find("shadow")!.GetComponent<TemplateMarker>()!.Enabled);

        var sprite = root.GetComponent<SpriteRenderer>()!;
        // The colour #FF800040 splits into red 255, green 128, blue 0 and alpha 64, each divided
        // by 255.
        Assert.Equal((new Color(1, 128 / 255f, 0, 64 / 255f), 3, true), (sprite.Color, sprite.SortingOrder, sprite.FlipX));

        var p = root.GetComponent<TemplateProbe>()!;
        Assert.Equal((7, 0.25f, 1e10, true, "héllo \"you\"", TemplateMood.Scared), (p.count, p.speed, p.weight, p.awake, p.label, p.mood));
        Assert.Equal((new Vector2(1, 0.5f), new Vector3(0, 1, -3), new Color(0.1f, 0.2f, 0.3f)), (p.size, p.offset, p.tint));
        Assert.Equal(new[] { 10201, 10202, 0 }, p.story);
        Assert.Equal(new[] { "a", "b" }, p.words);
        // Identity matters here: references must lead to objects of this very instance, not to
        // equal ones from another.
        Assert.Same(eye, p.target);
        Assert.Same(sprite, p.body);
        Assert.Equal(new[] { body, root }, p.road);
        Assert.Equal("sounds/door", p.clip!.AssetPath);
        Assert.Equal(4, p.Level);
        // The second entry gives no value, so it keeps the default 0 of a new TemplateEntry.
        Assert.Equal(new[] { (4005, 1), (7, 0) }, p.keys.Select(k => (k.id, k.value)));
        // Values and references were all set before the component woke.
        Assert.Equal((7, eye), (p.CountAtAwake, p.TargetAtAwake));
    }

    [Fact]
    public void AComponentWithATypeFieldNamesItselfWithComponent()
    {
        // Here "component" names the type, which leaves "type" free to be an ordinary field with
        // the value story.
        const string typed = """{ "name": "trap", "components": [ { "component": "TemplateTyped", "type": "story", "level": 2 } ] }""";
        using var f = new TemplateFixture(("maps/trap", typed));
        var first = f.Templates.Instantiate("maps/trap");
        Assert.Equal(("story", 2), (first.GetComponent<TemplateTyped>()!.type, first.GetComponent<TemplateTyped>()!.level));

        // The writer has to make the same choice of key; with "type" as the component name, the
        // field's value could not be read back.
        f.Write("maps/again.json", new TemplateWriter(f.Templates.Binder).Write(first));
        var again = f.Templates.Instantiate("maps/again");
        Assert.Equal("story", again.GetComponent<TemplateTyped>()!.type);
    }

    [Fact]
    public void InstancesArePlacedAndOwnTheirValues()
    {
        using var f = new TemplateFixture(("chars/probe", Probe));
        var parent = f.Scene.CreateObject("npcRoot");
        parent.LocalPosition = new Vector3(10, 5, 0);
        parent.LocalRotation = 90;

        // Position and angle are world values here although a parent is given. Under a parent
        // turned by 90, a world rotation of 120 means a local one of 30. Undoing the parent's
        // rotation costs precision, so the checks round to four decimals.
        var placed = f.Templates.Instantiate("chars/probe", new Vector3(1, 2, 0), 120, parent);
        Assert.Same(parent, placed.Parent);
        Assert.Equal(1f, placed.Position.X, 4);
        Assert.Equal(2f, placed.Position.Y, 4);
        Assert.Equal(120f, placed.Rotation, 4);

        // Without a position the template's own one applies, relative to the parent.
        var local = f.Templates.Instantiate("chars/probe", parent);
        Assert.Equal(new Vector3(1.5f, -2, 0), local.LocalPosition);
        // A list shared between instances would let a change to one show up in the other.
        Assert.NotSame(placed.GetComponent<TemplateProbe>()!.story, local.GetComponent<TemplateProbe>()!.story);
        Assert.Same(f.Templates.Load("chars/probe"), f.Templates.Load("chars/probe"));
    }

    [Fact]
    public void AReleasedTemplateIsReadAgainAndTheTemplatesItNestsStay()
    {
        using var f = new TemplateFixture(
            ("chars/npc", """{ "name": "npc", "components": [ { "type": "TemplateProbe", "count": 1 } ] }"""),
            ("maps/room", """{ "name": "room", "children": [ { "template": "chars/npc" } ] }"""));
        var first = f.Templates.Load("maps/room");
        var npc = f.Templates.Load("chars/npc");
        f.Write("maps/room.json", """{ "name": "hall", "children": [ { "template": "chars/npc" } ] }""");
        // The file on disk has already changed, but the loaded template is still served until it
        // is released.
        Assert.Same(first, f.Templates.Load("maps/room"));

        f.Templates.Release("maps/room");
        var again = f.Templates.Load("maps/room");
        Assert.NotSame(first, again);
        Assert.Equal("hall", again.Instantiate(f.Scene).Name);
        // Only the named template is dropped. The npc that it nests is still the same loaded
        // object, even after the room was read again.
        Assert.Same(npc, f.Templates.Load("chars/npc"));
    }

    [Fact]
    public void NestedTemplateTakesOverridesAndKeepsItsOwnReferences()
    {
        // The map's entry for caretaker lists only what differs from the npc template. Each
        // reference is resolved from the root of the file it is written in: "body" starts at the
        // npc, "npcRoot/caretaker/body" at the map.
        using var f = new TemplateFixture(
            ("chars/npc", """
                { "name": "npc", "tag": "Npc",
                  "components": [ { "type": "SpriteRenderer", "sortingOrder": 2 },
                                  { "type": "TemplateProbe", "count": 1, "label": "base", "target": { "ref": "body" } } ],
                  "children": [ { "name": "body" } ] }
                """),
            ("maps/map", """
                { "name": "map", "children": [ { "name": "npcRoot", "children": [
                    { "template": "chars/npc", "name": "caretaker", "position": [3, 1],
                      "components": [ { "type": "TemplateProbe", "count": 5, "road": [ { "ref": "npcRoot/caretaker/body" } ] },
                                      { "type": "TemplateMarker" } ],
                      "children": [ { "name": "hat" } ] },
                    { "template": "chars/npc" } ] } ] }
                """));
        var map = f.Templates.Instantiate("maps/map");
        var caretaker = map.Find("npcRoot/caretaker")!;
        var plain = map.Find("npcRoot/npc")!;

        // The position comes from the map and the tag from the nested template, which the map does
        // not override.
        Assert.Equal(("Npc", new Vector3(3, 1, 0)), (caretaker.Tag, caretaker.LocalPosition));
        Assert.Equal(new[] { "body", "hat" }, caretaker.Children.Select(c => c.Name));
        // A component of a type the template already has is changed in place, so TemplateProbe
        // keeps its position in the order; the marker is new and goes to the end. Children are
        // likewise added after the template's own.
        Assert.Equal(new[] { "SpriteRenderer", "TemplateProbe", "TemplateMarker" }, caretaker.Components.Select(c => c.GetType().Name));
        Assert.Equal(2, caretaker.GetComponent<SpriteRenderer>()!.SortingOrder);
        var probe = caretaker.GetComponent<TemplateProbe>()!;
        // The override replaces count alone; label, which it does not mention, stays "base".
        Assert.Equal((5, "base"), (probe.count, probe.label));
        Assert.Same(caretaker.Find("body"), probe.target);
        Assert.Equal(new[] { caretaker.Find("body") }, probe.road);

        // The second use has no name of its own and so takes "npc". Its untouched values show that
        // the overrides did not leak into the shared template.
        var plainProbe = plain.GetComponent<TemplateProbe>()!;
        Assert.Equal((1, "base"), (plainProbe.count, plainProbe.label));
        Assert.Same(plain.Find("body"), plainProbe.target);
        Assert.Single(plain.Children);
    }

    /// <summary>
    /// The expected text starts with the file that holds the fault, which may be a nested one, as
    /// for chars/broken. An object without a name appears by its index, as children[0]. Line and
    /// position count from one: after two spaces, "tag" and a space, the stray 1 is at position 9.
    /// A space in a tile row is an empty cell and needs no palette entry, so "# x" fails at column
    /// 2, not 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "m", "children": [ { "name": "npcRoot", "children": [ { "name": "caretaker", "components": [ { "type": "Foo" } ] } ] } ] }""",
                """maps/bad: m/npcRoot/caretaker: unknown component "Foo" """)]
    [InlineData("""{ "name": "m", "components": [ { "type": "TemplateProbe", "nope": 1 } ] }""",
                """maps/bad: m: unknown field "nope" on TemplateProbe""")]
    [InlineData("""{ "name": "m", "components": [ { "type": "TemplateProbe", "count": 1.5 } ] }""",
                """maps/bad: m: field "count" of TemplateProbe: expected an integer, got 1.5""")]
    [InlineData("""{ "name": "m", "children": [ { "name": "a", "components": [ { "type": "TemplateProbe", "target": { "ref": "a/b" } } ] } ] }""",
                """maps/bad: m/a: field "target" of TemplateProbe: reference "a/b": no object "b" under a""")]
    [InlineData("""{ "name": "m", "components": [ { "type": "TemplateProbe", "body": { "ref": "." } } ] }""",
                """maps/bad: m: field "body" of TemplateProbe: reference ".": m has no SpriteRenderer""")]
    [InlineData("{ \"name\": \"m\",\n  \"tag\" 1 }", "maps/bad: malformed JSON at line 2, position 9: ")]
    [InlineData("""{ "name": "m", "children": [ { "positon": [1, 2] } ] }""", """maps/bad: m/children[0]: an object needs a "name" """)]
    [InlineData("""{ "name": "m", "positon": [1, 2] }""", """maps/bad: m: unknown member "positon" """)]
    [InlineData("""{ "name": "m", "children": [ { "name": "x", "template": "chars/none" } ] }""", """maps/bad: m/x: template "chars/none" not found""")]
    [InlineData("""{ "name": "m", "children": [ { "template": "chars/loopA" } ] }""",
                """chars/loopB: loopB/a: templates nest each other: maps/bad -> chars/loopA -> chars/loopB -> chars/loopA""")]
    [InlineData("""{ "name": "m", "children": [ { "template": "chars/broken" } ] }""", """chars/broken: broken: unknown field "nope" on TemplateProbe""")]
    [InlineData("""{ "name": "m", "components": [ { "type": "TemplateTwin" } ] }""",
                """maps/bad: m: component name "TemplateTwin" is ambiguous: Threadbare.Engine.Tests.Templates.TemplateTwinA+TemplateTwin """ +
                """(Threadbare.Engine.Tests) and Threadbare.Engine.Tests.Templates.TemplateTwinB+TemplateTwin (Threadbare.Engine.Tests)""")]
    [InlineData("""{ "name": "m", "tiles": { "tileset": "tiles/test", "palette": { "#": "wall" }, "rows": [ "##", "#", "# x" ] } }""",
                """maps/bad: m: tiles: rows[2], column 2: 'x' is not in the palette""")]
    [InlineData("""{ "name": "m", "tiles": { "tileset": "tiles/test", "palette": { "#": "wal" }, "rows": [ "#" ] } }""",
                """maps/bad: m: tiles: rows[0], column 0: tile "wal" ('#') is not in tileset "tiles/test" """)]
    public void FaultyTemplatesFailNamingFileAndObject(string json, string expected)
    {
        // The helper files are written for every case, but matter only when the tested template
        // names them. The two loop files nest each other, so the cycle closes when loopB asks for
        // loopA again.
        using var f = new TemplateFixture(
            ("maps/bad", json),
            ("chars/loopA", """{ "name": "loopA", "children": [ { "name": "b", "template": "chars/loopB" } ] }"""),
            ("chars/loopB", """{ "name": "loopB", "children": [ { "name": "a", "template": "chars/loopA" } ] }"""),
            ("chars/broken", """{ "name": "broken", "components": [ { "type": "TemplateProbe", "nope": 1 } ] }"""),
            ("tiles/test", """{ "tiles": { "wall": { "solid": true } } }"""));
        var e = Assert.Throws<TemplateException>(() => f.Templates.Load("maps/bad"));
        // A raw string literal cannot have a quote right before its closing quotes, so some cases
        // end in an extra space, which is trimmed here. Only the start is compared because a
        // parser may add its own details.
        Assert.StartsWith(expected.TrimEnd(), e.Message);
        // The message must be built from the three properties. Where no object can be named, as
        // with malformed JSON, the path is empty and its part is left out.
        Assert.Equal(e.Message, string.IsNullOrEmpty(e.ObjectPath) ? $"{e.File}: {e.Problem}" : $"{e.File}: {e.ObjectPath}: {e.Problem}");
        // A faulty template is not cached as loaded: asking again fails again.
        Assert.Throws<TemplateException>(() => f.Templates.Load("maps/bad"));
    }

    [Fact]
    public void TileGridExpandsIntoTilesAndMergedSolidRectangles()
    {
        using var f = new TemplateFixture(
            ("tiles/test", """
                { "collider": { "type": "TemplateBox" },
                  "tiles": { "wall": { "solid": true, "components": [ { "type": "SpriteRenderer", "sortingOrder": -5 } ] },
                             "floor": { "components": [ { "type": "SpriteRenderer", "sortingOrder": -10 } ] },
                             "door": {} } }
                """),
            ("maps/room", """
                { "name": "room", "tiles": { "tileset": "tiles/test", "origin": [-2, 1.5],
                                             "palette": { "#": "wall", ".": "floor", "d": "door" },
                                             "rows": [ "#####",
                                                       "#..d#",
                                                       "#...#",
                                                       "## ##" ] },
                  "children": [ { "name": "npcRoot" } ] }
                """));
        var room = f.Templates.Instantiate("maps/room");

        // The door kind has no components, so it can be found only by name; the solids have
        // neither a sprite nor that name.
        var tiles = room.Children.Where(c => c.GetComponent<SpriteRenderer>() != null || c.Name.StartsWith("door")).ToList();
        // The rows hold 5 + 5 + 5 + 4 filled cells; the gap in the last row makes no object.
        Assert.Equal(19, tiles.Count);
        var door = room.Find("door 3,1")!;
        // Names give column and row. The origin is the centre of cell 0,0, columns go right and
        // rows go down: -2 + 3 = 1 and 1.5 - 1 = 0.5.
        Assert.Equal(new Vector3(1, 0.5f, 0), door.LocalPosition);
        Assert.Empty(door.Components);
        Assert.Equal(-5, room.Find("wall 0,3")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(new Vector3(-2, -1.5f, 0), room.Find("wall 0,3")!.LocalPosition);
        Assert.Equal(-10, room.Find("floor 1,1")!.GetComponent<SpriteRenderer>()!.SortingOrder);

        var solids = room.Children.Where(c => c.GetComponent<TemplateBox>() != null)
            .Select(c => (c.Name, c.LocalPosition.X, c.LocalPosition.Y, c.GetComponent<TemplateBox>()!.Size)).ToArray();
        // Neighbouring solid cells in a row form a run, and equal runs in the rows below are
        // merged into it. The side walls in rows 1 and 2 therefore become boxes of 1 by 2, with
        // their centre at (0.5 - 0.5) / 2 = 0. In row 3 the runs are two cells wide, so they stay
        // separate. Each box is named after its top left cell.
        Assert.Equal(new[]
        {
            ("solid 0,0", 0f, 1.5f, new Vector2(5, 1)),
            ("solid 0,1", -2f, 0f, new Vector2(1, 2)),
            ("solid 4,1", 2f, 0f, new Vector2(1, 2)),
            ("solid 0,3", -1.5f, -1.5f, new Vector2(2, 1)),
            ("solid 3,3", 1.5f, -1.5f, new Vector2(2, 1)),
        }, solids);
        // Tiles and solids come before the children listed in the file, so npcRoot is last.
        Assert.Equal("npcRoot", room.Children[^1].Name);
        Assert.Equal(19 + 5 + 1, room.Children.Count);
    }
}

public class TileGridVariantAndEdgeTests
{
    /// <summary>
    /// The counts exist to be recognised: each variant and each edge mask adds a probe whose count
    /// tells which list was used. Water takes reed as joining, so no edge is drawn between them.
    /// </summary>
    const string Tileset = """
        { "tiles": {
            "floor": { "components": [ { "type": "SpriteRenderer" } ],
                       "variants": [ [ { "type": "TemplateProbe", "count": 100 } ], [ { "type": "TemplateProbe", "count": 101 } ],
                                     [ { "type": "TemplateProbe", "count": 102 } ] ] },
            "reed": {},
            "water": { "solid": true, "components": [ { "type": "SpriteRenderer" } ],
                       "edges": { "join": [ "reed" ], "masks": { "241": [ { "type": "TemplateProbe", "count": 241 } ],
                                                                 "193": [ { "type": "TemplateProbe", "count": 193 } ],
                                                                 "112": [ { "type": "TemplateProbe", "count": 112 } ] } } } } }
        """;

    [Fact]
    public void EachFloorCellGetsOneVariantSpreadOverTheGridAndTheSameEveryLoad()
    {
        using var f = new TemplateFixture(("tiles/test", Tileset),
            ("maps/field", """{ "name": "field", "tiles": { "tileset": "tiles/test", "palette": { ".": "floor" }, "rows": [ "........", "........", "........", "........" ] } }"""));
        // Builds a new instance on each call and returns one count per cell, row by row. A cell
        // must carry the kind's own sprite as well as exactly one variant, so variants add to the
        // components and do not replace them.
        int[] Variants() => f.Templates.Instantiate("maps/field").Children.Select(c =>
        {
            Assert.NotNull(c.GetComponent<SpriteRenderer>());
            return Assert.Single(c.Components.OfType<TemplateProbe>()).count;
        }).ToArray();

        var first = Variants();
        Assert.Equal(first, Variants());
        // With 32 cells, all three variants must turn up at least once.
        Assert.Equal(new[] { 100, 101, 102 }, first.Distinct().Order());
        // no row or column of the grid repeats one variant all along it
        for (int r = 0; r < 4; r++) Assert.True(first.Skip(r * 8).Take(8).Distinct().Count() > 1, $"row {r} is one variant");
        // Cells come row by row, eight to a row, so the remainder of the index by 8 is the column.
        for (int col = 0; col < 8; col++) Assert.True(first.Where((_, i) => i % 8 == col).Distinct().Count() > 1, $"column {col} is one variant");
    }

    [Fact]
    public void EdgeOverlaysFollowWhichNeighboursJoin()
    {
        using var f = new TemplateFixture(("tiles/test", Tileset),
            ("maps/pond", """
                { "name": "pond", "tiles": { "tileset": "tiles/test", "palette": { "~": "water", "r": "reed", ".": "floor" },
                  "rows": [ "~~~ ",
                            "~~..",
                            "~r~",
                            "~~~." ] } }
                """));
        // In these masks north counts 1, south 16, south-west 32, west 64 and north-west 128. A
        // corner counts only if it and both sides next to it join. Cell (2,0) has north, west and
        // north-west: 1 + 64 + 128 = 193. Cell (2,2) has south, south-west and west: 16 + 32 + 64
        // = 112. Cell (1,1) has all five, which makes 241.
        var pond = f.Templates.Instantiate("maps/pond");
        var overlays = pond.Children.Where(c => c.Name.Contains(" edge "))
            .Select(c => (c.Name, c.LocalPosition, Assert.Single(c.Components.OfType<TemplateProbe>()).count)).ToArray();
        // (1,1): east and south-east are floor, so the north-east corner drops though north joins;
        // the reed to the south joins, and (2,3) below it is the same. (2,0): the empty cell east of it
        // and the floor below do not join, the border above does. (2,2): past the end of its short row
        // is empty, not border. The rest are walled in by water, reed and border and have no entry.
        Assert.Equal(new[]
        {
            ("water edge 2,0", new Vector3(2, 0, 0), 193),
            ("water edge 1,1", new Vector3(1, -1, 0), 241),
            ("water edge 2,2", new Vector3(2, -2, 0), 112),
            ("water edge 2,3", new Vector3(2, -3, 0), 241),
        }, overlays);
        // The overlay is an object of its own in the same place, so the water tile keeps its
        // sprite and gets no probe.
        Assert.NotNull(pond.Find("water 2,2")!.GetComponent<SpriteRenderer>());
        Assert.Empty(pond.Find("water 2,2")!.Components.OfType<TemplateProbe>());
    }

    /// <summary>
    /// Mask 2 is a corner bit without its two sides, a combination that no cell can produce. Mask
    /// 256 is just above the largest value of eight bits.
    /// </summary>
    [Theory]
    [InlineData("""{ "tiles": { "w": { "edges": { "masks": { "2": [] } } } } }""", "mask \"2\" must be 0-255 with a corner bit only where both its sides are set")]
    [InlineData("""{ "tiles": { "w": { "edges": { "masks": { "256": [] } } } } }""", "mask \"256\" must be 0-255")]
    [InlineData("""{ "tiles": { "w": { "edges": { "join": "x", "masks": {} } } } }""", "\"join\" must be an array of tile kind names")]
    [InlineData("""{ "tiles": { "w": { "variants": [] } } }""", "\"variants\" must be a non-empty array of component lists")]
    [InlineData("""{ "tiles": { "w": { "variants": [ {} ] } } }""", "\"variants[0]\" must be an array")]
    public void FaultyVariantsAndEdgesFailNamingTheKind(string tileset, string expected)
    {
        // The map uses the faulty kind in a single cell, so that loading it pulls in the tileset.
        using var f = new TemplateFixture(("tiles/test", tileset),
            ("maps/m", """{ "name": "m", "tiles": { "tileset": "tiles/test", "palette": { "#": "w" }, "rows": [ "#" ] } }"""));
        var e = Assert.Throws<TemplateException>(() => f.Templates.Load("maps/m"));
        // For a tileset fault the object path is the name of the tile kind, not an object of the
        // map.
        Assert.Equal("w", e.ObjectPath);
        Assert.Contains(expected, e.Problem);
    }
}
