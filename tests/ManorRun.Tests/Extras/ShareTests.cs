/*
 * Follows a share from the button to the notice: the picture is captured once a frame is drawn and
 * written as a new PNG, the boast is copied, the picture is opened and a dialog names its path.
 * Other tests cover which highscore the boast quotes, a write that fails before the share sheet,
 * and a desktop without the needed tools. That last one builds Clipboard and DesktopShare directly
 * and replaces their program lookup with delegates; the rest run the game through a harness.
 */
using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.Tests.Extras.ExtrasFixture;

namespace ManorRun.Tests.Extras;

public class ShareTests
{
    /// <summary>
    /// Byte 25 is the colour type in the PNG header: 8 bytes of signature, 4 of length, 4 of chunk
    /// name, 4 each of width and height and 1 of bit depth come before it. The value 2 means RGB
    /// without alpha. The length check comes first so that short data gives false instead of an
    /// exception.
    /// </summary>
    static bool IsRgbPng(byte[] b) => b.Length > 26 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G' && b[25] == 2;

    [Fact]
    public void ShareWritesANewTimeStampedPngCopiesTheBoastOpensThePictureAndShowsItsPath()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserHighscoreEasy).IntegrityData.SetValue(1234);
        var taken = new DateTime(2026, 12, 25, 19, 30, 5);
        // The frozen clock makes the file name predictable and puts both shares below in the same
        // second.
        menu.ShareClock = () => taken;
        // The harness's app names no pictures folder: the data folder stands in.
        Assert.Equal(h.Scene.App.DataPath, menu.SharePicturesFolder);
        string file = Path.GetFullPath(Path.Combine(h.Scene.App.DataPath, "manor-run-2026-12-25_19-30-05.png"));

        menu.OnClickShare();
        Assert.False(File.Exists(file)); // captured only once the frame is drawn
        h.Frames();
        Assert.Equal(file, menu.LastSharePath);
        var png = File.ReadAllBytes(file);
        Assert.True(IsRgbPng(png));
        // Width and height are big-endian integers at bytes 16 and 20 of a PNG.
        Assert.Equal((1280, 720), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

        var share = Assert.IsType<DesktopShare>(menu.ShareSheet);
        string copied = Assert.Single(share.Clipboard.CopiedTexts);
        Assert.Equal("I scored 1234m in \"" + h.Scene.App.ProductName + "\", can you beat me?\n\nDownload here: "
            + Globals.MenuController.Info.GameUrlGooglePlay, copied);
        // Assert.Single also proves that one share opens the picture just once.
        Assert.Equal(file, Assert.Single(h.Scene.App.OpenedFiles));
        Assert.True(menu.IsDialogActive());
        Assert.Contains("Your picture is saved as " + file + ".", menu.DialogForm.Text.Value);
        Assert.Contains("clipboard", menu.LastShareNotice);
        h.Frames(2);
        Preview(h, "share_notice");

        // A second share in the same second gets a name of its own; the first picture stays as it was.
        menu.QuitDialog();
        // Replacing the first picture with plain text makes an overwrite visible: a second capture
        // under the same name would destroy the text.
        File.WriteAllText(file, "an older capture");
        menu.OnClickShare();
        h.Frames();
        string second = Path.GetFullPath(Path.Combine(h.Scene.App.DataPath, "manor-run-2026-12-25_19-30-05-2.png"));
        Assert.Equal("an older capture", File.ReadAllText(file));
        Assert.True(IsRgbPng(File.ReadAllBytes(second)));
        Assert.Equal(new[] { file, second }, h.Scene.App.OpenedFiles);
        Assert.Contains(second, menu.DialogForm.Text.Value);
    }

    [Fact]
    public void SharingFromTheDeathScreenAfterANewHighscoreBoastsTheNewHighscore()
    {
        using var f = new RunEnd.RunEndFixture();
        f.Play();
        f.H.Frames(60);
        f.DieIntoReviveOffer();
        // The revive offer is left unanswered, so the game moves on to the death screen by itself;
        // 900 frames is the limit for waiting.
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.H.Frames(5);
        // Read back after the run because the score depends on how far it got. It must be above
        // zero, or a boast of 0m would pass unnoticed.
        int highscore = f.General(UIDs.GenUserHighscoreEasy).IntegrityData.GetInt();
        Assert.True(highscore > 0);
        f.PressUnderCanvas("menu_deathscreen/button_share");
        f.H.Frames();
        var share = Assert.IsType<DesktopShare>(f.M.ShareSheet);
        Assert.StartsWith("I scored " + highscore + "m in ", Assert.Single(share.Clipboard.CopiedTexts));
        Assert.StartsWith(Path.Combine(f.H.Scene.App.DataPath, PicturesFolder.FileNamePrefix), f.M.LastSharePath);
        Assert.True(File.Exists(f.M.LastSharePath));
    }

    [Fact]
    public void TheBoastUsesTheSelectedDifficultysStoredHighscore()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserHighscoreEasy).IntegrityData.SetValue(900);
        // Only Easy has a score, so Medium must quote 0; switching back shows that the text is
        // built anew from the current difficulty.
        menu.EnemyDifficulty = Difficulty.Medium;
        Assert.StartsWith("I scored 0m in ", menu.ShareText());
        menu.EnemyDifficulty = Difficulty.Easy;
        Assert.StartsWith("I scored 900m in ", menu.ShareText());
    }

    [Fact]
    public void AFailedWriteEndsTheShareBeforeTheSheetWithANotice()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        // A regular file stands where the folder should be, so no picture can be written beneath
        // it.
        string notAFolder = Path.Combine(h.Scene.App.DataPath, "a-file");
        File.WriteAllText(notAFolder, "");
        menu.ShareScreenshotRoutine(notAFolder);
        h.Frames();
        Assert.True(h.Logged("screenshot: could not write a picture in " + notAFolder));
        // The share stops at the failed write: nothing is opened, and the message appears in the
        // Notice instead of the dialog used on success.
        Assert.Empty(h.Scene.App.OpenedFiles);
        Assert.False(menu.IsDialogActive());
        Assert.True(menu.Notice.IsShown);
        Assert.Equal(MenuController.TitleShareFailed, menu.Notice.TextTitle.Value);
        Assert.Contains(notAFolder, menu.Notice.TextMessage.Value);
    }

    [Fact]
    public void ClipboardReportsPlainlyWhenNoToolIsThereAndOpenFileRefusesMissingFiles()
    {
        // Not headless, so Copy looks for a real tool; the lookup finds none, and the text must
        // not be listed as copied.
        var clipboard = new Clipboard(headless: false) { FindProgram = _ => null };
        Assert.False(clipboard.Copy("text"));
        Assert.Empty(clipboard.CopiedTexts);

        var app = new AppServices(Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"))) { IsHeadless = true };
        var share = new DesktopShare(app, clipboard);
        // Both steps fail here, the copy for want of a tool and the opening for want of a file,
        // and the one notice must report both.
        string notice = share.Share(Path.Combine(app.DataPath, "missing.png"), "s", "t", "l");
        Assert.Contains("install xclip or wl-copy", notice);
        Assert.Contains("could not be opened", notice);
        // The text names no existing file, so OpenFile returns false and records nothing.
        Assert.False(app.OpenFile("; rm -rf /"));
        Assert.Empty(app.OpenedFiles);

        // A picture that is there, on a desktop without an opener.
        string picture = Path.Combine(app.DataPath, "there.png");
        // An empty file is enough: the path only has to exist, so that the missing opener is the
        // sole reason left for failure.
        File.WriteAllText(picture, "");
        bool started = false;
        app.FindProgram = _ => null;
        // Notes any attempt to start a process; without an opener there must be none.
        app.StartProcess = _ => started = true;
        Assert.Contains("could not be opened: xdg-open is not installed", share.Share(picture, "s", "t", "l"));
        Assert.False(started);
    }
}
