using ManorRun.Engine;

namespace ManorRun.Game;

// The share button: the finished frame is captured at the end of the frame, written as a PNG
// to the temporary folder, and handed with a boast text and the store link to the share sheet.
// A failed write ends the share before the sheet opens.
public partial class MenuController
{
    public const string ShareSubject = "It's awesome!";

    /// <summary>The share sheet (the desktop's own unless the scene gives another).</summary>
    public IShareSheet ShareSheet;

    /// <summary>What the last share told the player (null before any).</summary>
    public string LastShareNotice;

    partial void ShareScreenshot() => ShareScreenshotRoutine(ScreenshotPath(Globals.Controller.Ingame.ScreenshotNameDeathscreen));

    /// <summary>The full path of a capture file in the temporary cache folder.</summary>
    public string ScreenshotPath(string fileName) => Path.Combine(Scene.App.TemporaryCachePath, fileName);

    /// <summary>The boast: the stored highscore of the selected difficulty, in metres, and the game's name.</summary>
    public string ShareText()
    {
        int highscore = GetGameDataHighscoreOfCurrentDifficulty()?.IntegrityData.GetInt() ?? 0;
        return "I scored " + highscore.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m in \""
            + Scene.App.ProductName + "\", can you beat me?\n\nDownload here: ";
    }

    /// <summary>Captures the frame once it is drawn, writes it, then shares it.</summary>
    public void ShareScreenshotRoutine(string filepath)
    {
        Scene.CaptureAtEndOfFrame(image =>
        {
            if (!WriteCapture(image, filepath)) return;
            ShareSheet ??= new DesktopShare(Scene.App);
            LastShareNotice = ShareSheet.Share(filepath, ShareSubject, ShareText(), Globals.MenuController.Info.GameUrlGooglePlay);
            if (LastShareNotice != null) DialogInfo(LastShareNotice);
        });
    }

    /// <summary>Captures the frame once it is drawn and writes it, sharing nothing.</summary>
    public void TakeScreenshot(string filepath) => Scene.CaptureAtEndOfFrame(image => WriteCapture(image, filepath));

    /// <summary>Writes the capture as a PNG without alpha, replacing an older one; false (logged) when it cannot.</summary>
    static bool WriteCapture(PixelImage image, string filepath)
    {
        if (image == null)
        {
            Log.Error("screenshot: nothing was drawn to capture");
            return false;
        }
        try
        {
            File.WriteAllBytes(filepath, image.EncodePng(dropAlpha: true));
            return true;
        }
        catch (Exception e)
        {
            Log.Error("screenshot: could not write " + filepath + ": " + e.Message);
            return false;
        }
    }
}
