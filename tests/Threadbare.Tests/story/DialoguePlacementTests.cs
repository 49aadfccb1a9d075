using Threadbare.Data;
using Threadbare.Engine.Render;
using Threadbare.Engine.Render.UI;
using Threadbare.Engine.Scene;
using Threadbare.Story;
using Threadbare.Tests.Playthrough;
using Threadbare.UI;
using Threadbare.World;
using Xunit.Abstractions;

namespace Threadbare.Tests.Story;

/// <summary>The dialogue window over the real game: every line of the three walkthroughs from the title to
/// an ending is read where the player really stands when it is shown.</summary>
public class DialoguePlacementTests(ITestOutputHelper output)
{
    /// <summary>More of a figure than this under the window, and the player cannot see it.</summary>
    const float MostHidden = 1f / 3f;

    public static TheoryData<string> Walkthroughs => new() { "title-to-ending1.route", "title-to-ending2.route", "title-to-ending3.route" };

    [Theory]
    [MemberData(nameof(Walkthroughs))]
    public void NoLineHidesThePlayerOrTheSpeakerUnderTheWindow(string route)
    {
        using var run = Route.Load($"playthrough/routes/{route}").Begin();
        var probe = GameRoot.Object!.AddComponent<LineProbe>();
        run.PlayToEnd();
        output.WriteLine($"{route}: {probe.Lines} lines, {probe.AtTop} with the window at the top");

        Assert.True(probe.Lines > 300, $"only {probe.Lines} lines were read");
        Assert.True(probe.Faults.Count == 0, string.Join("\n", probe.Faults));
        Assert.True(probe.AtTop > 10, $"the window rose for only {probe.AtTop} lines");
    }

    /// <summary>Reads each line as it is shown: how much of the player's and the speaker's pictures lie
    /// under the frame and its name plate, and whether the window and its plate stay on the screen.</summary>
    sealed class LineProbe : Component
    {
        public int Lines, AtTop;
        public readonly List<string> Faults = new();
        string shown = "";

        protected override void Update()
        {
            var router = GameRoot.Get<UIMgr>()!;
            var window = router.ScreenObject(UIName.StoryUI)!;
            var diary = router.ScreenObject(UIName.DiaryUI);
            if (!window.ActiveInHierarchy || diary is { ActiveInHierarchy: true })
            {
                shown = "";
                return;
            }
            var ui = window.GetComponent<StoryUI>()!;
            string text = ui.uiType == 2 ? ui.chooseText1!.Value : ui.word!.GetComponent<TypewriterEffect>()!.words;
            string line = $"{ui.storyId}:{ui.uiType}:{text}";
            if (line == shown) return;
            shown = line;
            Lines++;
            if (ui.atTop) AtTop++;
            Read(ui, text);
        }

        void Read(StoryUI ui, string text)
        {
            var camera = OnScreen.MainCamera!;
            var game = GameRoot.Game!;
            var cover = ui.box!.ScreenRect;
            if (ui.namePlate!.GameObject.ActiveSelf)
            {
                var plate = ui.namePlate.ScreenRect;
                // The name plate hangs on the frame's side away from the screen's edge.
                if (ui.atTop ? plate.Y >= cover.Y : plate.YMax <= cover.YMax)
                    Faults.Add($"story {ui.storyId} \"{text}\": the name plate sits on the screen's side of the window");
                cover = cover.Union(plate);
            }
            if (cover.Y < 0f || cover.YMax > Host.Platform.Screen.Height)
                Faults.Add($"story {ui.storyId} \"{text}\": the window leaves the screen");
            Check("the player", game.player, camera, cover, ui, text);
            int speaker = SpeakerOf(ui, text);
            if (speaker < 1 || speaker > game.role.Count || speaker == game.roleId) return;
            var figure = game.role[speaker - 1].ActiveInHierarchy ? game.role[speaker - 1] : game.roleNpc[speaker - 1];
            Check($"speaker {speaker}", figure, camera, cover, ui, text);
        }

        void Check(string who, GameObject? figure, Camera camera, Rect cover, StoryUI ui, string text)
        {
            if (!OnScreen.TryPicture(figure, camera, out var picture)) return;
            float share = OnScreen.CoveredShare(picture, cover);
            if (share > MostHidden)
                Faults.Add($"map {GameRoot.Maps!.mapId}, story {ui.storyId} \"{text}\": {who} {share:P0} under the window {(ui.atTop ? "at the top" : "at the bottom")}");
        }

        /// <summary>The speaker of the line shown: the word of the story with that text.</summary>
        static int SpeakerOf(StoryUI ui, string text)
        {
            foreach (var word in DataMgr.storyWordData.data)
                if (word.id / 100 == ui.storyId && StoryUI.ReturnWordByLanguage(word) == text) return word.speaker;
            return 0;
        }
    }
}
