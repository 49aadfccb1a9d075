using Threadbare.Puzzles;

namespace Threadbare.ContentCheck;

/// <summary>A lock opened by a story takes its code in UIValue1; the code must fit the lock's boxes,
/// or it can never be typed.</summary>
sealed class LockCodeChecks : IContentCheck
{
    const string LockScreen = "LockUI";

    public void Run(Content c)
    {
        var locks = c.Templates.All<LockUI>().Where(l => l.Path == LoadedTemplates.ScreenRoot).ToList();
        if (locks.Count == 0) return;
        int boxes = Math.Min(locks[0].Component.passwordBox.Count, locks[0].Component.maxPasswordNum);
        foreach (var (owner, story) in c.EndsOpening(LockScreen))
        {
            int digits = Math.Abs((long)story.UIValue1).ToString().Length;
            if (story.UIValue1 != 0 && digits > boxes)
                c.Problem($"{owner}: lock code {story.UIValue1} has {digits} digits, the lock has {boxes} boxes");
        }
    }
}
