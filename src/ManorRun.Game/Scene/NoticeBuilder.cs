using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// Builds the notice banner "notice": a dialog-framed panel at the top of the screen with a
/// gold title, a message of up to six lines and a hint that a tap closes it. It is the menu
/// canvas's last child, so that it shows over every screen, fade and dialog. It starts hidden.
/// </summary>
public static class NoticeBuilder
{
    public const float Width = 1100f;
    public const float Height = 380f;

    public static GameObject Build(Transform canvas)
    {
        var notice = Rect(MenuController.NameNotice, canvas, Top, new Vector2(0f, -24f), new Vector2(Width, Height));
        Picture(notice, MenuPaths.DialogBox, touchable: true);
        var n = notice.Transform;
        var title = Label("text_title", n, Top, new Vector2(0f, -30f), new Vector2(Width - 80f, 56f), "", TextLarge, color: TextGold);
        title.Bold = true;
        title.Wrap = false;
        Label("text_message", n, Top, new Vector2(0f, -94f), new Vector2(Width - 80f, 224f), "", TextSmall);
        var hint = Label("text_hint", n, Bottom, new Vector2(0f, 22f), new Vector2(Width - 80f, 36f), "", TextSmall, color: new Color(1f, 1f, 1f, 0.6f), shadow: false);
        DeviceLabel.On(hint, DeviceTexts.NoticeHint);
        notice.AddComponent<Notice>();
        notice.SetActive(false);
        return notice;
    }
}
