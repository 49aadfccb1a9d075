using Threadbare.Data;
using Threadbare.Engine.Render.UI;

namespace Threadbare.Tests.UI;

/// <summary>The controls screen as the game's fonts lay it out.</summary>
public class HelpScreenTests
{
    /// <summary>Each control is one line in its panel, in every language: a wrapped line leaves its last
    /// word ("confirm") alone under it and reads as a control of its own.</summary>
    [Fact]
    public void NoControlWrapsInEitherPanelInAnyLanguageAndTheHintIsListed()
    {
        using var s = new UIScene();
        s.Router.CloseUIAll();
        s.OpenUI("HelpUI");
        var problems = new List<string>();
        for (int language = 0; language < 5; language++)
        {
            DataMgr.SetLanguage(language);
            s.H.Step(2);
            foreach (string panel in new[] { "keyboard", "gamepad" })
            {
                var text = s.Object("HelpUI").FindChild(panel)!.FindChild("lines")!.GetComponent<Text>()!;
                int controls = text.Value.Split('\n').Length;
                if (text.Layout.Lines.Count != controls)
                    problems.Add($"language {language}, {panel}: {controls} controls take {text.Layout.Lines.Count} lines");
                if (!text.Value.Contains(panel == "keyboard" ? "O" : "Y")) problems.Add($"language {language}, {panel}: no hint");
            }
        }
        Assert.Empty(problems);
    }
}
