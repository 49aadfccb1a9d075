using System.Globalization;
using Threadbare.Engine.Input;
using Threadbare.Engine.Scene;

namespace Threadbare.World;

/// <summary>F12 saves the game screen as a PNG named by the date and time into the user's data folder.</summary>
public sealed class ScreenshotKey : Component
{
    public const string Folder = "screenshots";

    protected override void Update()
    {
        if (!Host.Input.GetKeyDown(KeyCode.F12)) return;
        Host.Platform.SaveScreenshot(PathFor(DateTime.Now));
    }

    public string PathFor(DateTime time) =>
        Path.Combine(Host.Options.UserDataFolder, Folder,
                     "threadbare-" + time.ToString("yyyy-MM-dd_HH-mm-ss-fff", CultureInfo.InvariantCulture) + ".png");
}
