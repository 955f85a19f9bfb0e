using System.Globalization;
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// What a watched replay shows over the game, along the bottom below the HUD: "REPLAY" with
/// the player's name and the speed at the left, the keys at the right, and a progress bar; when the
/// run is over, whether it ended in the recorded state. It has a canvas of its own above the
/// menus, and nothing in it takes touches, so the recorded pointers find what they found.
/// </summary>
public sealed class ReplayWatchOverlay : Behaviour
{
    public const string ObjectName = "canvas_replay";
    public const int SortOrder = MenuCanvasBuilder.CanvasSortOrder + 100;
    public const string Keys = "SPACE PAUSE   1-4 SPEED   ESC LEAVE";
    const float BarWidth = 1800f, BarHeight = 18f, BarY = 30f;

    Text _title, _status;
    GameObject _fill;
    string _titleShown, _titleName;
    float _titleSpeed;
    bool _titlePaused;

    public static ReplayWatchOverlay Build(Scene scene, Replay replay)
    {
        scene.MakeCurrent();
        var canvas = new GameObject(scene, ObjectName, null, isUi: true);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        var overlay = canvas.AddComponent<ReplayWatchOverlay>();
        var t = canvas.Transform;
        overlay._title = Label("text_replay", t, Vector2.Zero, new Vector2(60f, 75f), new Vector2(900f, 50f), "", TextNormal, TextAnchor.MiddleLeft, TextGold);
        overlay._title.Wrap = false;
        var keys = Label("text_keys", t, BottomRight, new Vector2(-60f, 75f), new Vector2(900f, 50f), Keys, TextSmall, TextAnchor.MiddleRight);
        keys.Wrap = false;
        overlay._status = Label("text_status", t, Centre, new Vector2(0f, 200f), new Vector2(1600f, 60f), "", TextLarge, TextAnchor.MiddleCenter, TextGold);
        Plain(Rect("bar", t, Bottom, new Vector2(0f, BarY), new Vector2(BarWidth, BarHeight)), new Color(0f, 0f, 0f, 0.6f));
        overlay._fill = Rect("bar_fill", t, Bottom, Vector2.Zero, Vector2.Zero);
        overlay._fill.RectTransform.Place(Bottom, Bottom, Vector2.Zero, new Vector2(-BarWidth / 2, BarY), new Vector2(0f, BarHeight));
        Plain(overlay._fill, TextGold);
        overlay.Replay = replay;
        overlay.Show(0f, 1f, false, null);
        return overlay;
    }

    public Replay Replay;

    /// <summary>The played share of the run, the speed, the pause and (once over) the verdict.</summary>
    public void Show(float progress, float speed, bool paused, string status)
    {
        // Shown every frame: the title is made again only when what it says changes.
        string name = Replay?.Header.PlayerName ?? "";
        if (_titleShown == null || name != _titleName || speed != _titleSpeed || paused != _titlePaused)
        {
            (_titleName, _titleSpeed, _titlePaused) = (name, speed, paused);
            string rate = speed == 0.5f ? "1/2X" : speed.ToString("0", CultureInfo.InvariantCulture) + "X";
            _titleShown = _title.Value = "REPLAY " + name.ToUpperInvariant() + "   " + (paused ? "PAUSED" : rate);
        }
        if (_status.Value != (status ?? "")) _status.Value = status ?? "";
        _fill.RectTransform.SizeDelta = new Vector2(BarWidth * Math.Clamp(progress, 0f, 1f), BarHeight);
    }
}
