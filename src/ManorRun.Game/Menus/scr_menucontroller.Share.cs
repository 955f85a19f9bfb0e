using ManorRun.Engine;

namespace ManorRun.Game;

// The share button: the finished frame is captured at the end of the frame, written as a PNG
// to the temporary folder, and handed with a boast text and the store link to the share sheet.
// A failed write ends the share before the sheet opens.
public partial class scr_menucontroller
{
    public const string ShareSubject = "It's awesome!";

    /// <summary>The share sheet (the desktop's own unless the scene gives another).</summary>
    public IShareSheet shareSheet;

    /// <summary>What the last share told the player (null before any).</summary>
    public string lastShareNotice;

    partial void ShareScreenshot() => ShareScreenshotRoutine(ScreenshotPath(Globals.Controller.Ingame.ScreenshotNameDeathscreen));

    /// <summary>The full path of a capture file in the temporary cache folder.</summary>
    public string ScreenshotPath(string FileName) => Path.Combine(Scene.App.TemporaryCachePath, FileName);

    /// <summary>The boast: the stored highscore of the selected difficulty, in metres, and the game's name.</summary>
    public string ShareText()
    {
        int highscore = GetGameDataHighscoreOfCurrentDifficulty()?.integrityData.GetInt() ?? 0;
        return "I scored " + highscore.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m in \""
            + Scene.App.ProductName + "\", can you beat me?\n\nDownload here: ";
    }

    /// <summary>Captures the frame once it is drawn, writes it, then shares it.</summary>
    public void ShareScreenshotRoutine(string Filepath)
    {
        Scene.CaptureAtEndOfFrame(image =>
        {
            if (!WriteCapture(image, Filepath)) return;
            shareSheet ??= new CDesktopShare(Scene.App);
            lastShareNotice = shareSheet.Share(Filepath, ShareSubject, ShareText(), Globals.Menucontroller.Info.GameUrlGooglePlay);
            if (lastShareNotice != null) DiagInfo(lastShareNotice);
        });
    }

    /// <summary>Captures the frame once it is drawn and writes it, sharing nothing.</summary>
    public void TakeScreenshot(string Filepath) => Scene.CaptureAtEndOfFrame(image => WriteCapture(image, Filepath));

    /// <summary>Writes the capture as a PNG without alpha, replacing an older one; false (logged) when it cannot.</summary>
    static bool WriteCapture(PixelImage image, string Filepath)
    {
        if (image == null)
        {
            Log.Error("screenshot: nothing was drawn to capture");
            return false;
        }
        try
        {
            File.WriteAllBytes(Filepath, image.EncodePng(dropAlpha: true));
            return true;
        }
        catch (Exception e)
        {
            Log.Error("screenshot: could not write " + Filepath + ": " + e.Message);
            return false;
        }
    }
}
