/*
 * Boots the whole game on a headless host and checks, against its own tables and assets, which
 * portrait a speaker gets and how key 3062 changes Button's look. Each test makes its own Booted,
 * which calls GameState.Reset before starting because DataMgr's tables are static. Portraits are
 * read back through the dialogue window, while the walking figures are read through their
 * animators, which need stepped frames before a change shows.
 */
using Threadbare.Data;
using Threadbare.Story;
using Threadbare.UI;
using Threadbare.World;

namespace Threadbare.Tests.Story;

/// <summary>The game's own tables, portraits and figures: who is shown when they speak, and Button's second eye.</summary>
public class SpeakerPortraitTests
{
    sealed class Booted : IDisposable
    {
        readonly Engine.Backends.Headless.HeadlessHost h = TestHosts.Create();
        public Booted() { GameState.Reset(); GameBoot.Start(h.Host); h.Step(); }
        public StoryUI Window => GameRoot.Get<UIMgr>()!.ScreenOf<StoryUI>("StoryUI")!;
        public void Step() => h.Step();
        public void Dispose() => h.Dispose();
    }

    /// <summary>
    /// Returns null when the head is hidden, so a missing portrait fails the comparison instead of
    /// handing back the previous speaker's picture.
    /// </summary>
    static string? Shown(StoryUI w, int speaker, string face)
    {
        w.ChangeStoryFace(speaker, face);
        return w.head!.GameObject.ActiveSelf ? w.head.Sprite?.AssetPath : null;
    }

    [Fact]
    public void EveryWordWhoseSpeakerHasPortraitsShowsItsOwnFaceAndName()
    {
        using var game = new Booted();
        var speakers = new HashSet<int>();
        foreach (var word in DataMgr.storyWordData.data.Where(w => w.speaker != 0))
        {
            var role = DataMgr.roleData.data.Find(r => r.id == word.speaker);
            // Speakers with no role record or an empty icon have no portrait to compare; the
            // superset check after the loop stops it from passing with speakers 1, 2 and 3
            // skipped.
            if (role == null || role.icon.Length == 0) continue;
            // Face "0" means the normal picture, so icon Portraits/friend gives
            // Portraits/friend/normal. The raw "0" still goes to the window, which has to make the
            // same translation.
            string face = word.face == "0" ? "normal" : word.face;
            Assert.Equal(role.icon + "/" + face, Shown(game.Window, word.speaker, word.face));
            Assert.NotEqual("", StoryUI.SpeakerName(word.speaker));
            speakers.Add(word.speaker);
        }
        Assert.Superset(new HashSet<int> { 1, 2, 3 }, speakers);
    }

    [Fact]
    public void ButtonShowsOneEyeUntilMeiSewsOnTheSecond()
    {
        using var game = new Booted();
        var putItOn = DataMgr.storyWordData.data.Find(w => w.id == 3060502)!;
        var keepIt = DataMgr.storyWordData.data.Find(w => w.id == 3060501)!;
        // Ties the tables to the key set by hand below: word 3060502 gives 3062 = 1, and 3060501
        // leaves that key alone.
        Assert.Contains(putItOn.changeKey, k => k.id == 3062 && k.value == 1);
        Assert.DoesNotContain(keepIt.changeKey, k => k.id == 3062);

        Assert.Equal(0, DataMgr.GetKey(3062));
        Assert.Equal("Portraits/puppet/sad", Shown(game.Window, 2, "sad"));
        DataMgr.SetKey(3062, 1, "give");
        Assert.Equal("Portraits/puppet_two_eyes/sad", Shown(game.Window, 2, "sad"));
        Assert.Equal("Portraits/puppet_two_eyes/normal", Shown(game.Window, 2, "0"));
        // only Button's look follows the key
        Assert.Equal("Portraits/friend/sad", Shown(game.Window, 3, "sad"));
    }

    [Fact]
    public void ButtonsFiguresTakeTheSecondEyeWhenItIsSewnOnAndKeepTheirFacing()
    {
        using var game = new Booted();
        var root = GameRoot.Get<Game>()!;
        var figures = new[] { root.role[1], root.roleNpc[1] };
        foreach (var figure in figures) figure.SetActive(true);
        game.Step();
        var animators = figures.Select(f => f.GetComponent<Engine.Animation.Animator>()!).ToArray();
        // Facing 2 plays idle_left. It is set before the key changes, so the swap of controller
        // has a facing it could lose.
        foreach (var a in animators) a.SetInteger("face", 2);
        game.Step();
        Assert.All(animators, a => Assert.Equal(("Anims/puppet", "idle_left"), (a.Controller!.AssetPath, a.CurrentState)));

        DataMgr.SetKey(3062, 1, "give");
        game.Step(); // the look changes
        game.Step(); // and the kept facing takes its state
        Assert.All(animators, a => Assert.Equal(("Anims/puppet_two_eyes", "idle_left"), (a.Controller!.AssetPath, a.CurrentState)));
        // the later frames are drawn apart: the face seen from the front differs
        static byte[] Frame(string figure) => File.ReadAllBytes(Path.Combine(TestHosts.GameAssets, $"Sprites/chars/{figure}/idle_down.png"));
        // Compares the raw picture files, since two folders holding the same image would satisfy
        // the path checks above.
        Assert.NotEqual(Frame("puppet"), Frame("puppet_two_eyes"));
    }
}
