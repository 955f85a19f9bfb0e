using ManorRun.Engine;
using ManorRun.Game;
using static ManorRun.Tests.Extras.ExtrasFixture;

namespace ManorRun.Tests.Extras;

public class ShareTests
{
    static bool IsRgbPng(byte[] b) => b.Length > 26 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G' && b[25] == 2;

    [Fact]
    public void ShareWritesTheFrameAsPngCopiesTheBoastWithTheLinkOpensThePictureAndSaysSo()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserHighscoreEasy).IntegrityData.SetValue(1234);
        string file = Path.Combine(h.Scene.App.TemporaryCachePath, "screenshot_deathscreen.png");
        if (File.Exists(file)) File.Delete(file);

        menu.OnClickShare();
        Assert.False(File.Exists(file)); // captured only once the frame is drawn
        h.Frames();
        Assert.True(IsRgbPng(File.ReadAllBytes(file)));
        var png = File.ReadAllBytes(file);
        Assert.Equal((1280, 720), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
            System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));

        var share = Assert.IsType<DesktopShare>(menu.ShareSheet);
        string copied = Assert.Single(share.Clipboard.CopiedTexts);
        Assert.Equal("I scored 1234m in \"" + h.Scene.App.ProductName + "\", can you beat me?\n\nDownload here: "
            + Globals.MenuController.Info.GameUrlGooglePlay, copied);
        Assert.Equal(Path.GetFullPath(file), Assert.Single(h.Scene.App.OpenedFiles));
        Assert.True(menu.IsDialogActive());
        Assert.Contains("clipboard", menu.LastShareNotice);
        h.Frames(2);
        Preview(h, "share_notice");

        // A second share overwrites the same file with the new capture.
        menu.QuitDialog();
        File.WriteAllText(file, "an older capture");
        menu.OnClickShare();
        h.Frames();
        Assert.True(IsRgbPng(File.ReadAllBytes(file)));
        Assert.Equal(2, share.Clipboard.CopiedTexts.Count);
        Assert.Equal(new[] { Path.GetFullPath(file), Path.GetFullPath(file) }, h.Scene.App.OpenedFiles);
    }

    [Fact]
    public void SharingFromTheDeathScreenAfterANewHighscoreBoastsTheNewHighscore()
    {
        using var f = new RunEnd.RunEndFixture();
        f.Play();
        f.H.Frames(60);
        f.DieIntoReviveOffer();
        f.H.FramesUntil(() => f.M.MenuState == MenuState.Deathscreen, 900);
        f.H.Frames(5);
        int highscore = f.General(UIDs.GenUserHighscoreEasy).IntegrityData.GetInt();
        Assert.True(highscore > 0);
        f.PressUnderCanvas("menu_deathscreen/button_share");
        f.H.Frames();
        var share = Assert.IsType<DesktopShare>(f.M.ShareSheet);
        Assert.StartsWith("I scored " + highscore + "m in ", Assert.Single(share.Clipboard.CopiedTexts));
        Assert.True(File.Exists(Path.Combine(f.H.Scene.App.TemporaryCachePath, Globals.Controller.Ingame.ScreenshotNameDeathscreen)));
    }

    [Fact]
    public void TheBoastUsesTheSelectedDifficultysStoredHighscore()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        menu.GameManager.GetDataGeneralFromUID(UIDs.GenUserHighscoreEasy).IntegrityData.SetValue(900);
        menu.EnemyDifficulty = Difficulty.Medium;
        Assert.StartsWith("I scored 0m in ", menu.ShareText());
        menu.EnemyDifficulty = Difficulty.Easy;
        Assert.StartsWith("I scored 900m in ", menu.ShareText());
    }

    [Fact]
    public void AFailedWriteEndsTheShareBeforeTheSheet()
    {
        using var h = Launch(withIntro: false);
        var menu = Menu(h);
        menu.ShareScreenshotRoutine(Path.Combine(h.Scene.App.TemporaryCachePath, "no-such-folder", "x.png"));
        h.Frames();
        Assert.True(h.Logged("screenshot: could not write"));
        Assert.Empty(h.Scene.App.OpenedFiles);
        Assert.False(menu.IsDialogActive());
    }

    [Fact]
    public void ClipboardReportsPlainlyWhenNoToolIsThereAndOpenFileRefusesMissingFiles()
    {
        var clipboard = new Clipboard(headless: false) { FindProgram = _ => null };
        Assert.False(clipboard.Copy("text"));
        Assert.Empty(clipboard.CopiedTexts);

        var app = new AppServices(Path.Combine(Path.GetTempPath(), "manor-run-tests", Guid.NewGuid().ToString("N"))) { IsHeadless = true };
        var share = new DesktopShare(app, clipboard);
        string notice = share.Share(Path.Combine(app.DataPath, "missing.png"), "s", "t", "l");
        Assert.Contains("install xclip or wl-copy", notice);
        Assert.Contains("could not be opened", notice);
        Assert.False(app.OpenFile("; rm -rf /"));
        Assert.Empty(app.OpenedFiles);
    }
}
