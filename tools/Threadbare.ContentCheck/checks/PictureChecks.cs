using Threadbare.UI;

namespace Threadbare.ContentCheck;

/// <summary>A story that opens the picture screen names the picture in UIValue1, counted from 1 among
/// the screen's children.</summary>
sealed class PictureChecks : IContentCheck
{
    const string PictureScreen = "PictureUI";

    public void Run(Content c)
    {
        var screens = c.Templates.All<PictureUI>().Where(p => p.Path == LoadedTemplates.ScreenRoot).ToList();
        if (screens.Count == 0) return;
        int pictures = screens[0].Component.GameObject.Children.Count;
        foreach (var (owner, record) in c.EndsOpening(PictureScreen))
            if (record.UIValue1 < 1 || record.UIValue1 > pictures)
                c.Problem($"{owner}: picture {record.UIValue1} is not on the picture screen (pictures 1 to {pictures})");
    }
}
