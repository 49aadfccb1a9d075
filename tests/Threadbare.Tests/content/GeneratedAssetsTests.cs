/*
 * Compares the committed resources with what the art generator makes now, and plays the generated
 * animations in a headless host. The generator's asset list is built once and shared by all tests;
 * each asset gives its path, and its pixels or bytes on demand. Pictures are compared by decoded
 * pixels, other files byte for byte. The remaining tests check that pictures have their declared
 * size, that controllers show the right frames, and that the names inside text assets lead to
 * files.
 */
using System.Text.Json;
using Raylib_cs;
using Threadbare.ArtGen;
using Threadbare.ArtGen.Core;
using Threadbare.Engine.Animation;
using Threadbare.Engine.Assets;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Render;

namespace Threadbare.Tests.Content;

/// <summary>The committed art and sound match what their generators make, and load as the game expects.</summary>
public class GeneratedAssetsTests
{
    /// <summary>
    /// Found by starting from the folder the tests run in, so the tests read the committed files
    /// and not a copy in the build output.
    /// </summary>
    static readonly string Resources = Generator.ResourcesAbove(AppContext.BaseDirectory);
    static readonly Asset[] All = Generator.All().ToArray();

    static string FileOf(Asset a) => Path.Combine(Resources, a.Path);

    /// <summary>
    /// Throws when the path belongs to no asset or to more than one, so a renamed asset fails its
    /// test instead of being skipped.
    /// </summary>
    static Asset Named(string path) => All.Single(a => a.Path == path);

    /// <summary>
    /// Each case is the start of a path and may cover many pictures. Pixels are compared rather
    /// than files, so a different PNG encoding of the same picture passes.
    /// </summary>
    [Theory]
    [InlineData("Sprites/chars/hero/")]
    [InlineData("Sprites/chars/eye/")]
    [InlineData("Sprites/tiles/wood_floor")]
    [InlineData("Sprites/tiles/shore_")]
    [InlineData("Sprites/tiles/attic_")]
    [InlineData("Sprites/tiles/sewing_cap_face_")]
    [InlineData("Sprites/props/landmark_")]
    [InlineData("Sprites/props/ground_")]
    [InlineData("Sprites/ui/heart_full.png")]
    [InlineData("Sprites/ui/frame_")]
    [InlineData("Portraits/child/scared.png")]
    [InlineData("Portraits/eye/")]
    [InlineData("Portraits/clown/uncanny.png")]
    public void CommittedPicturesMatchTheirDrawingCode(string pathStart)
    {
        var images = All.OfType<ImageAsset>().Where(a => a.Path.StartsWith(pathStart, StringComparison.Ordinal)).ToList();
        // Without this, a prefix that no longer matches anything would pass with nothing compared.
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            var drawn = image.Render();
            var committed = Decode(FileOf(image));
            // The sizes must agree before the loop, which uses one index for both pixel arrays.
            Assert.True(committed.Width == drawn.Width && committed.Height == drawn.Height, $"{image.Path}: size differs");
            int differing = 0;
            for (int i = 0; i < committed.Pixels.Length; i++)
            {
                var a = committed.Pixels[i];
                var b = drawn.Pixels[i];
                // Two fully clear pixels count as equal whatever colour they carry, since that
                // colour cannot be seen.
                if (a != b && !(a.IsClear && b.IsClear)) differing++;
            }
            Assert.True(differing == 0, $"{image.Path}: {differing} pixels differ from the generator; run the art generator again");
        }
    }

    /// <summary>
    /// These files must match to the last byte, so the generator has to give the same output on
    /// every run, sounds included.
    /// </summary>
    [Theory]
    [InlineData("music/uiSelect.wav")]
    [InlineData("music/laugh.wav")]
    [InlineData("music/sewing.qoa")]
    [InlineData("Anims/hero.anim.json")]
    [InlineData("Tiles/house.json")]
    [InlineData("Tiles/garden.json")]
    [InlineData("Anims/tiles/water.anim.json")]
    [InlineData("Sprites/props/wardrobe.footprint.json")]
    public void CommittedFilesAreExactlyWhatTheGeneratorWrites(string path)
    {
        Assert.True(File.ReadAllBytes(Path.Combine(Resources, path)).AsSpan().SequenceEqual(Named(path).Bytes()),
            $"{path} differs from the generator; run the art generator again");
    }

    /// <summary>
    /// Covers every generated picture, but only its size, which spares drawing them all again.
    /// Faults are gathered so that one run names each bad file.
    /// </summary>
    [Fact]
    public void EveryGeneratedPictureDecodesAtItsSize()
    {
        var wrong = new List<string>();
        foreach (var image in All.OfType<ImageAsset>())
        {
            if (!File.Exists(FileOf(image))) { wrong.Add($"{image.Path}: missing"); continue; }
            var img = Raylib.LoadImage(FileOf(image));
            if (img.Width != image.Width || img.Height != image.Height)
                wrong.Add($"{image.Path}: {img.Width}x{img.Height}, expected {image.Width}x{image.Height}");
            // The image lives in native memory that the garbage collector does not free, so each
            // one is released before the next is loaded.
            Raylib.UnloadImage(img);
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Faces 1 to 4 are up, left, down and right. A value outside them, such as 0 at rest or 7 when
    /// walking, must fall back to the picture facing down.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "Sprites/chars/hero/idle_down")]
    [InlineData(false, 0, "Sprites/chars/hero/idle_down")]
    [InlineData(false, 1, "Sprites/chars/hero/idle_up")]
    [InlineData(true, 2, "Sprites/chars/hero/walk_left_0")]
    [InlineData(true, 4, "Sprites/chars/hero/walk_right_0")]
    [InlineData(true, 7, "Sprites/chars/hero/walk_down_0")]
    public void ControllersShowTheFrameForMoveAndFace(bool move, int face, string sprite)
    {
        using var h = new HeadlessHost(new HostOptions(Resources, Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"))));
        // Makes a sprite from its path without decoding the file, so the test needs no graphics
        // and can read back which picture was chosen.
        h.Host.Assets.RegisterLoader(".png", (file, path) => new Sprite(path, file, 16, 24));
        var scene = h.Host.Scene;
        var (animator, renderer) = scene.Build(() =>
        {
            var obj = scene.CreateObject("hero");
            var r = obj.AddComponent<SpriteRenderer>();
            var a = obj.AddComponent<Animator>();
            a.Controller = h.Host.Assets.Load<AnimatorController>("Anims/hero");
            return (a, r);
        });
        // One step with the parameters untouched comes first, so the change of picture is tested
        // on an animator that is already running.
        h.Step();
        Assert.NotNull(animator.Controller);
        animator.SetInteger("face", face);
        animator.SetBool("move", move);
        // The controller has a separate idle flag, which is kept opposite to move so that the two
        // never ask for different states.
        animator.SetBool("idle", !move);
        h.Step();
        Assert.Equal(sprite, renderer.Sprite?.AssetPath);
    }

    /// <summary>
    /// No parameter is set here, so the frames must follow from the controller's starting state
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Anims/hero", "Sprites/chars/hero/idle_down", "Sprites/chars/hero/idle_down_1", "Sprites/chars/hero/idle_down_2")]
    [InlineData("Anims/eye", "Sprites/chars/eye/idle_down", "Sprites/chars/eye/idle_down_1", "Sprites/chars/eye/idle_down_2")]
    [InlineData("Anims/tiles/water", "Sprites/tiles/water", "Sprites/tiles/water_1", "Sprites/tiles/water_2", "Sprites/tiles/water_3")]
    [InlineData("Anims/props/candle", "Sprites/props/candle", "Sprites/props/candle_1", "Sprites/props/candle_2")]
    public void LeftAloneAControllerKeepsMovingThroughItsFrames(string controller, params string[] frames)
    {
        using var h = new HeadlessHost(new HostOptions(Resources, Path.Combine(Path.GetTempPath(), "threadbare-tests", Guid.NewGuid().ToString("N"))));
        h.Host.Assets.RegisterLoader(".png", (file, path) => new Sprite(path, file, 16, 24));
        var scene = h.Host.Scene;
        var renderer = scene.Build(() =>
        {
            var obj = scene.CreateObject("thing");
            var r = obj.AddComponent<SpriteRenderer>();
            obj.AddComponent<Animator>().Controller = h.Host.Assets.Load<AnimatorController>(controller);
            return r;
        });
        var seen = new HashSet<string>();
        for (int i = 0; i < 5 * 60; i++) // five seconds: long enough for a blink
        {
            h.Step();
            if (renderer.Sprite?.AssetPath is { } shown) seen.Add(shown);
        }
        // The sets must be equal: a frame that never appears fails, and so does one that was not
        // expected. The order and length of the frames are not tested.
        Assert.Equal(frames.Order(), seen.Order());
    }

    [Fact]
    public void ControllersAndTilesetsNameOnlySpritesThatExist()
    {
        var assets = new AssetLibrary(Resources);
        var missing = new List<string>();
        foreach (var text in All.OfType<TextAsset>())
        {
            using var json = JsonDocument.Parse(File.ReadAllText(FileOf(text)));
            // Animation files list sprite paths as plain strings in the frames of each state,
            // while other text assets hold them in members called sprite, at varying depth. That
            // is why the two are read differently.
            var sprites = text.Path.StartsWith("Anims/")
                ? json.RootElement.GetProperty("states").EnumerateArray().SelectMany(s => s.GetProperty("frames").EnumerateArray()).Select(f => f.GetString()!)
                : Named(json.RootElement, "sprite");
            // Names are stored without an extension, so the one that belongs to their kind is
            // added for the lookup.
            missing.AddRange(sprites.Where(s => !assets.Exists(s, ".png")).Select(s => $"{text.Path}: {s}"));
            missing.AddRange(Named(json.RootElement, "controller").Where(c => !assets.Exists(c, ".anim.json")).Select(c => $"{text.Path}: {c}"));
        }
        Assert.Empty(missing);
    }

    /// <summary>Every string member of that name at any depth: tilesets name sprites in components,
    /// variants and edge overlays alike.</summary>
    static IEnumerable<string> Named(JsonElement e, string member) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().SelectMany(p =>
            p.Name == member && p.Value.ValueKind == JsonValueKind.String ? new[] { p.Value.GetString()! } : Named(p.Value, member)),
        JsonValueKind.Array => e.EnumerateArray().SelectMany(i => Named(i, member)),
        _ => Enumerable.Empty<string>(),
    };

    /// <summary>Reads a PNG through the same decoder the game's window uses.</summary>
    static unsafe Canvas Decode(string file)
    {
        var img = Raylib.LoadImage(file);
        try
        {
            // Converting to four bytes a pixel first makes the offsets below hold for a file
            // stored in any format, such as one without alpha.
            Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var canvas = new Canvas(img.Width, img.Height);
            var data = (byte*)img.Data;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    // Rows follow each other without gaps: in a picture 16 wide, the pixel at x 2,
                    // y 1 starts at byte (16 + 2) * 4 = 72.
                    byte* p = data + (y * img.Width + x) * 4;
                    canvas.Put(x, y, new Rgba(p[0], p[1], p[2], p[3]));
                }
            return canvas;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }
}
