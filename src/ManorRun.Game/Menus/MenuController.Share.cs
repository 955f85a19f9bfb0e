using ManorRun.Engine;

namespace ManorRun.Game;

// The share button: the finished frame is captured at the end of the frame, written as a new
// PNG named after the moment into the player's pictures folder (never over an older one), and
// handed with a boast text and the store link to the share sheet, which tells the player where
// it is. A failed write ends the share with a notice before the sheet opens.
public partial class MenuController
{
    public const string ShareSubject = "It's awesome!";

    /// <summary>The share sheet (the desktop's own unless the scene gives another).</summary>
    public IShareSheet ShareSheet;

    /// <summary>What the last share told the player (null before any).</summary>
    public string LastShareNotice;

    public const string TitleShareFailed = "PICTURE NOT SAVED";

    /// <summary>The clock that names the share pictures (tests give a fixed one).</summary>
    public Func<DateTime> ShareClock = () => DateTime.Now;

    partial void ShareScreenshot() => ShareScreenshotRoutine(SharePicturesFolder);

    /// <summary>The folder share pictures are saved in: the player's pictures folder, or the data folder.</summary>
    public string SharePicturesFolder => Scene.App.PicturesPath ?? Scene.App.DataPath;

    /// <summary>The full path of a capture file in the temporary cache folder.</summary>
    public string ScreenshotPath(string fileName) => Path.Combine(Scene.App.TemporaryCachePath, fileName);

    /// <summary>The boast: the stored highscore of the selected difficulty, in metres, and the game's name.</summary>
    public string ShareText()
    {
        int highscore = GetGameDataHighscoreOfCurrentDifficulty()?.IntegrityData.GetInt() ?? 0;
        return "I scored " + highscore.ToString(System.Globalization.CultureInfo.InvariantCulture) + "m in \""
            + Scene.App.ProductName + "\", can you beat me?\n\nDownload here: ";
    }

    /// <summary>Captures the frame once it is drawn, writes it as a new file in the folder, then shares it.</summary>
    public void ShareScreenshotRoutine(string folder)
    {
        Scene.CaptureAtEndOfFrame(image =>
        {
            if (image == null)
            {
                Log.Error("screenshot: nothing was drawn to capture");
                return;
            }
            string filepath;
            try { filepath = PicturesFolder.WriteNew(folder, ShareClock(), image.EncodePng(dropAlpha: true)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Log.Error("screenshot: could not write a picture in " + folder + ": " + e.Message);
                ShowNotice(TitleShareFailed, TextShareFailed(folder, e.Message), Globals.Notice.ShowTime);
                return;
            }
            LastSharePath = filepath;
            ShareSheet ??= new DesktopShare(Scene.App);
            LastShareNotice = ShareSheet.Share(filepath, ShareSubject, ShareText(), Globals.MenuController.Info.GameUrlGooglePlay);
            if (LastShareNotice != null) DialogInfo(LastShareNotice);
        });
    }

    /// <summary>Where the last shared picture was saved (null before any).</summary>
    public string LastSharePath;

    public static string TextShareFailed(string folder, string reason) => "The picture could not be saved in\n" + folder + "\n" + reason;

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
