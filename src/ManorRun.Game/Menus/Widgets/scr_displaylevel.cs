/*
 * Displays the player's level, experience and name. Awake finds the parts and shows level 0 until
 * other code passes in real values through the two setters. Each setter skips parts that were not
 * found.
 */
using System.Globalization;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The level bar ("gui_levelbar"): the experience within the level as the width of its "bar",
/// the level number, and the username on the edit-username button.
/// </summary>
public sealed class scr_displaylevel : Behaviour
{
    public RectTransform rectProgress;
    public Text textLevel;
    public Text textUsername;
    public float barLengthMax;
    public float barLengthMin = Globals.GUI.LevelbarLengthMin;

    protected override void Awake()
    {
        rectProgress = Transform.Find("bar") as RectTransform;
        textLevel = Transform.Find("text_caption/text_level")?.GameObject.GetComponent<Text>();
        textUsername = Transform.Find("button_editusername/username_hitbox/text_username")?.GameObject.GetComponent<Text>();
        barLengthMax = RectTransform?.Rect.W ?? 0f;
        SetLevelComponents(new CLevelComponents(0, 0));
    }

    public void SetLevelComponents(CLevelComponents LevelComponents)
    {
        if (rectProgress != null)
        {
            // The floor of 0.001 keeps the division below from dividing by zero.
            float max = MathF.Max(scr_menucontroller.GetMaxExpFromLevel(LevelComponents.level), 0.001f);
            // With a full length of 200, 25 of 100 experience gives a width of 50. The bar does
            // not get narrower than barLengthMin, but nothing limits it at the top.
            rectProgress.SetSize(0, MathF.Max(barLengthMin, barLengthMax * LevelComponents.exp / max));
        }
        if (textLevel != null) textLevel.Value = LevelComponents.level.ToString(CultureInfo.InvariantCulture);
    }

    public void SetUsername(string Username)
    {
        if (textUsername != null) textUsername.Value = Username ?? "";
    }
}
