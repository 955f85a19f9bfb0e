using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;
using B = ManorRun.Game.Globals.AchievementBanner;

namespace ManorRun.Game;

/// <summary>
/// Builds the achievement banner "achievementbanner": at the top centre, a dialog-framed panel
/// (the save notice's frame) with the achievements symbol, a gold caption, the achievement's name
/// and its reward in coins. It sits just below the save notice in the canvas, above every screen,
/// fade and dialog; nothing in it takes touches. It starts hidden, the panel above the screen.
/// </summary>
public static class AchievementBannerBuilder
{
    public const string Caption = "ACHIEVEMENT UNLOCKED";

    public static GameObject Build(Transform canvas)
    {
        var banner = Rect(MenuController.NameAchievementBanner, canvas, Top, Vector2.Zero, new Vector2(B.Width, B.Height));
        var panel = Rect(AchievementBanner.NamePanel, banner.Transform, Top, new Vector2(0f, B.HiddenY), new Vector2(B.Width, B.Height));
        Picture(panel, MenuPaths.DialogBox);
        var p = panel.Transform;
        Picture(Rect("icon", p, Left, new Vector2(30f, 0f), new Vector2(96f, 96f)), MenuPaths.SymbolAchievements);
        // First line: the caption, and the reward at the right; second line: the name, across the panel.
        const float textLeft = 150f, textWidth = B.Width - textLeft - 40f;
        var caption = Label("text_caption", p, TopLeft, new Vector2(textLeft, -24f), new Vector2(textWidth - 270f, 40f), Caption, TextSmall, TextAnchor.MiddleLeft, TextGold);
        caption.Wrap = false;
        var name = Label("text_name", p, TopLeft, new Vector2(textLeft, -70f), new Vector2(textWidth, 56f), "", TextLarge, TextAnchor.MiddleLeft);
        name.Bold = true;
        name.Wrap = false;
        var reward = Rect("reward", p, TopRight, new Vector2(-40f, -20f), new Vector2(250f, 48f));
        var amount = Label("text_reward", reward.Transform, Right, Vector2.Zero, new Vector2(196f, 48f), "", TextNormal, TextAnchor.MiddleRight, TextGold);
        amount.Wrap = false;
        amount.Bold = true;
        Picture(Rect("coin", reward.Transform, Left, Vector2.Zero, new Vector2(44f, 44f)), MenuPaths.Coin);
        panel.SetActive(false);
        banner.AddComponent<AchievementBanner>();
        banner.SetActive(false);
        return banner;
    }
}
