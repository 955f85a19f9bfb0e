/*
 * Builds the key-binding screen as a tree of UI objects and returns its root. Build walks the
 * actions, then the devices, then the slots, and derives each position from the constants at the
 * top. Object names come from ControlsScreen, whose component goes on the root once the tree is
 * complete. The builder leaves the slot captions and the status line empty.
 */
using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The controls screen ("menu_controls"), reached from the settings: a panel with one row per
/// action ("row_jump" …), each with its name and three keyboard and three gamepad slots
/// ("button_keyboard_0" … "button_gamepad_2", their caption in "label"), a status line, and
/// the buttons that clear a slot and reset everything. All of them are ordinary menu buttons.
/// </summary>
public static class ControlsBuilder
{
    const float PanelWidth = 1800f, PanelHeight = 820f;
    const float SlotWidth = 220f, SlotHeight = 78f, SlotGap = 12f;
    /// <summary>
    /// Rows go down from 185 in steps of 88, so the fifth lies at -167. A sixth would lie at -255
    /// and run into the status line at -245.
    /// </summary>
    const float RowStep = 88f, FirstRowY = 185f;
    /// <summary>
    /// Centre of the first slot of each device, measured from the row's middle.
    /// </summary>
    const float KeyboardX = -454f, GamepadX = 270f;

    public static GameObject Build(Transform canvas)
    {
        var screen = Stretched(MenuController.NameMenuControls, canvas);
        var panel = Rect(ControlsScreen.NamePanel, screen.Transform, Centre, new Vector2(0f, -120f), new Vector2(PanelWidth, PanelHeight));
        Picture(panel, MenuPaths.Panel);
        var p = panel.Transform;
        Label("text_title", p, Top, new Vector2(0f, -55f), new Vector2(900f, 80f), "CONTROLS", TextHuge, color: TextGold).Bold = true;
        // One slot step to the right of the first slot centres the heading over the middle one:
        // -454 + 232 = -222.
        Label(ControlsScreen.NameTextKeyboard, p, Centre, new Vector2(KeyboardX + SlotWidth + SlotGap, FirstRowY + 80f), new Vector2(700f, 60f),
            "KEYBOARD", TextNormal, color: TextGold).Wrap = false;
        Label(ControlsScreen.NameTextGamepad, p, Centre, new Vector2(GamepadX + SlotWidth + SlotGap, FirstRowY + 80f), new Vector2(700f, 60f),
            "GAMEPAD", TextNormal, color: TextGold).Wrap = false;

        // Count serves as the loop's end, so the enum's values must run from 0 without gaps.
        for (int a = 0; a < (int)BoundAction.Count; a++)
        {
            var action = (BoundAction)a;
            var row = Rect(ControlsScreen.RowName(action), p, Centre, new Vector2(0f, FirstRowY - a * RowStep), new Vector2(PanelWidth - 80f, SlotHeight));
            Label(ControlsScreen.NameTextAction, row.Transform, Left, new Vector2(24f, 0f), new Vector2(280f, SlotHeight),
                InputBindings.ActionName(action), TextNormal, TextAnchor.MiddleLeft).Wrap = false;
            for (int d = 0; d < (int)BindingDevice.Count; d++)
                for (int s = 0; s < InputBindings.MaxPerAction; s++)
                {
                    // Device 0 takes the keyboard columns and any other the gamepad's. The third
                    // gamepad slot lies at 270 + 2 * 232 = 734.
                    float x = (d == 0 ? KeyboardX : GamepadX) + s * (SlotWidth + SlotGap);
                    // Slot names repeat from row to row, so a slot is found through its row; the
                    // subcategory also carries the action.
                    Button(ControlsScreen.SlotName((BindingDevice)d, s), row.Transform, Centre, new Vector2(x, 0f), new Vector2(SlotWidth, SlotHeight),
                        MenubuttonTypes.Controls, ControlsTypes.Slot(action, (BindingDevice)d, s), MenuPaths.ButtonTab, MenuPaths.ButtonTabPressed,
                        label: "", labelSize: TextSmall, symbolMove: 5f, labelColor: TextDark);
                }
        }

        Label(ControlsScreen.NameTextStatus, p, Centre, new Vector2(0f, -245f), new Vector2(PanelWidth - 120f, 60f), "", TextNormal, color: TextLight).Wrap = false;
        Button(ControlsScreen.NameButtonClear, p, Centre, new Vector2(-260f, -335f), new Vector2(440f, 90f), MenubuttonTypes.Controls, ControlsTypes.Clear,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, label: "CLEAR A SLOT", labelSize: TextNormal, symbolMove: 5f);
        Button(ControlsScreen.NameButtonReset, p, Centre, new Vector2(260f, -335f), new Vector2(440f, 90f), MenubuttonTypes.Controls, ControlsTypes.Reset,
            MenuPaths.ButtonSmall, MenuPaths.ButtonSmallPressed, label: "RESET ALL", labelSize: TextNormal, symbolMove: 5f);
        screen.AddComponent<ControlsScreen>();
        return screen;
    }
}
