using System.Numerics;
using ManorRun.Engine;
using static ManorRun.Game.MenuUi;

namespace ManorRun.Game;

/// <summary>
/// The tutorial overlay ("menu_tutorial", <see cref="TutorialPanel"/>): a lesson panel in the
/// upper middle of the screen, below the gauges and clear of the touch buttons in the bottom
/// corners, with the lesson's picture on its left and its text on its right. Nothing of it
/// takes touches, so the touch buttons below stay pressable.
/// </summary>
public static class TutorialBuilder
{
    const float PanelWidth = 1240f, PanelHeight = 280f, PanelY = 165f;
    /// <summary>The 96 × 54 pixel pictures at three canvas units per pixel.</summary>
    const float PictureWidth = 288f, PictureHeight = 162f;
    const float Padding = 40f;

    public static GameObject Build(Transform canvas)
    {
        var form = Stretched(MenuController.NameMenuTutorial, canvas);
        var f = form.Transform;

        var panel = Rect(TutorialPanel.NameLessonBackground, f, Centre, new Vector2(0f, PanelY), new Vector2(PanelWidth, PanelHeight));
        Picture(panel, MenuPaths.DialogBox);
        float textWidth = PanelWidth - PictureWidth - Padding * 3f;
        Label(TutorialPanel.NameText, panel.Transform, Right, new Vector2(-Padding, 0f), new Vector2(textWidth, PanelHeight - Padding * 2f),
            "", TextLarge, TextAnchor.MiddleLeft, shadow: false);

        // The picture is the form's own child (it may show without text), placed over the panel's left part.
        float pictureX = -PanelWidth * 0.5f + Padding + PictureWidth * 0.5f;
        var picture = Rect(TutorialPanel.NameImage, f, Centre, new Vector2(pictureX, PanelY), new Vector2(PictureWidth, PictureHeight));
        var image = Picture(picture, MenuPaths.Lesson(0));
        image.PreserveAspect = true;

        var tutorial = form.AddComponent<TutorialPanel>();
        for (int i = 0; i < tutorial.LessonImages.Length; i++) tutorial.LessonImages[i] = Resources.LoadSprite(MenuPaths.Lesson(i));
        return form;
    }
}
