/*
 * Finds the bar and the two texts once in Awake, then changes them when a caller passes in a level
 * with its experience, or a username; nothing here runs per frame. Awake measures its own width as
 * the full bar length before it calls SetLevelComponents, because that method scales the bar from
 * this measurement.
 */
using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The level bar ("gui_levelbar"): the experience within the level as the width of its "bar",
/// the level number, and the username on the edit-username button.
/// </summary>
public sealed class LevelDisplay : Behaviour
{
    public RectTransform RectProgress;
    public Text TextLevel;
    public Text TextUsername;
    public float BarLengthMax;
    public float BarLengthMin = Globals.Gui.LevelbarLengthMin;

    protected override void Awake()
    {
        RectProgress = Transform.Find("bar") as RectTransform;
        TextLevel = Transform.Find("text_caption/text_level")?.GameObject.GetComponent<Text>();
        TextUsername = Transform.Find("button_editusername/username_hitbox/text_username")?.GameObject.GetComponent<Text>();
        BarLengthMax = RectTransform?.Rect.W ?? 0f;
        SetLevelComponents(new LevelProgress(0, 0));
    }

    public void SetLevelComponents(LevelProgress levelComponents)
    {
        if (RectProgress != null)
        {
            // The floor of 0.001 keeps the division below from dividing by zero. With BarLengthMax
            // 200, Exp 50 and a maximum of 100 the bar is 100 wide, unless BarLengthMin is larger.
            float max = MathF.Max(MenuController.GetMaxExpFromLevel(levelComponents.Level), 0.001f);
            RectProgress.SetSize(0, MathF.Max(BarLengthMin, BarLengthMax * levelComponents.Exp / max));
        }
        if (TextLevel != null) TextLevel.Value = levelComponents.Level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUsername(string username)
    {
        if (TextUsername != null) TextUsername.Value = username ?? "";
    }
}
