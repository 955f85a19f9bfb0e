using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The sixteen lessons of the tutorial run, in the order the player meets them.</summary>
public enum TutorialLessonId
{
    JumpOverWall = 0,
    SlideUnderWall = 1,
    JumpBeforeDashingToGround = 2,
    DashToGround = 3,
    PrimaryWeapon = 4,
    AmmoMeter = 5,
    TacticalWeapon = 6,
    SpeedMeter = 7,
    ChestMeter = 8,
    JumpBeforeMines = 9,
    MineWeaponAndGlide = 10,
    ShootLever = 11,
    PushEnemiesIntoWalls = 12,
    SlideAfterPushingEnemies = 13,
    ReminderUpgradeArsenal = 14,
    EndOfTutorial = 15,
    Count = 16,
}

/// <summary>One lesson: where it takes hold, what it says and shows, and which button ends it.</summary>
public sealed class TutorialLesson
{
    /// <summary>The player's world x at which the lesson takes hold.</summary>
    public float Distance;
    public string Text;
    /// <summary>How far after the lesson point its wall, enemy or trap stands.</summary>
    public float OffsetSpawnobject;
    public Sprite Sprite;
    /// <summary>The button the lesson asks for; −1 for none.</summary>
    public InputAction ButtonToHighlight;
    /// <summary>How far past the lesson point the button must stay held; −1 for an empty lesson.</summary>
    public float DistanceToHoldButton;

    public TutorialLesson(float distance, string text, float offsetSpawnobject, InputAction buttonHighlight1, float distanceToHoldButton, Sprite picture)
    {
        Distance = distance;
        Text = text ?? "";
        OffsetSpawnobject = offsetSpawnobject;
        ButtonToHighlight = buttonHighlight1;
        DistanceToHoldButton = distanceToHoldButton;
        Sprite = picture;
    }

    /// <summary>The empty lesson: no text, no picture, no button.</summary>
    public static TutorialLesson None() => new(0f, "", 0f, (InputAction)(-1), -1f, null);

    public bool IsReal => DistanceToHoldButton >= 0f;
}

/// <summary>
/// The lessons' places, texts and buttons. The texts name what the player presses on the device
/// they use: the keys, the pad button, or the touch button's label (<see cref="DeviceTexts.ActionName"/>).
/// </summary>
public static class TutorialLessons
{
    /// <summary>The text of each lesson for a device, by <see cref="TutorialLessonId"/>.</summary>
    public static string[] Texts(InputDevice device, InputBindings bindings = null)
    {
        bindings ??= InputBindings.Defaults;
        string up = DeviceTexts.ActionName(bindings, InputAction.Jump, device);
        string down = DeviceTexts.ActionName(bindings, InputAction.Slide, device);
        string fire = DeviceTexts.ActionName(bindings, InputAction.Primary, device);
        string grenade = DeviceTexts.ActionName(bindings, InputAction.Tactical, device);
        return new[]
        {
            "Press " + up + " to jump over obstacles!",
            "Press " + down + " to slide under obstacles!",
            "Jump!",
            "Press " + down + " in the air to dash to the ground. Keep holding " + down + " to go on into a slide!",
            "Press " + fire + " to defeat enemies with your primary weapon!",
            "All weapons share one ammo pool that refills over time. Press " + fire + " to go on.",
            "Press " + grenade + " to throw a grenade at tough enemies!",
            "The speed meter rises the longer you run, and the faster you are, the harder every hit lands. Press " + fire + " to go on.",
            "Hurting and defeating enemies fills the chest meter. When it is full, a treasure chest appears! Press " + fire + " to go on.",
            "Jump!",
            "Press " + grenade + " in the air to glide and drop mines on whatever lies below!",
            "Press " + fire + " and shoot the lever to stop the drain!",
            "Press " + fire + " to knock enemies into walls: they are defeated at once!",
            "Slide!",
            "New weapons and upgrades wait in the shop. Keep your arsenal up to date! Press " + fire + " to go on.",
            "That's all you need to know. The manor is yours, runner. Good luck! Press " + fire + " to finish.",
        };
    }

    /// <summary>Distance, object offset, button and hold distance of each lesson, by <see cref="TutorialLessonId"/>.</summary>
    static readonly (float Distance, float Offset, InputAction Button, float Hold)[] Layout =
    {
        (20f, 2.5f, InputAction.Jump, 0f),
        (42.5f, 2f, InputAction.Slide, 0f),
        (64.5f, 2.7f, InputAction.Jump, 0f),
        (69.5f, 2.5f, InputAction.Slide, 2.5f),
        (87f, 6f, InputAction.Primary, 0f),
        (103f, 0f, InputAction.Primary, 0f),
        (118f, 15f, InputAction.Tactical, 0f),
        (143f, 0f, InputAction.Primary, 0f),
        (153f, 0f, InputAction.Primary, 0f),
        (178f, 0f, InputAction.Jump, 0f),
        (181.5f, 6f, InputAction.Tactical, 8f),
        (200.5f, 5f, InputAction.Primary, 0f),
        (218.5f, 5f, InputAction.Primary, 0f),
        (227.5f, 2f, InputAction.Slide, 0f),
        (239.5f, 0f, InputAction.Primary, 0f),
        (249.5f, 0f, InputAction.Primary, 0f),
    };

    /// <summary>The sixteen lessons with their pictures (entry i of <paramref name="images"/>, none when missing).</summary>
    public static TutorialLesson[] Build(Sprite[] images, InputDevice device = InputDevice.Keyboard, InputBindings bindings = null)
    {
        var texts = Texts(device, bindings);
        var lessons = new TutorialLesson[(int)TutorialLessonId.Count];
        for (int i = 0; i < lessons.Length; i++)
        {
            var l = Layout[i];
            var picture = images != null && i < images.Length ? images[i] : null;
            lessons[i] = new TutorialLesson(l.Distance, texts[i], l.Offset, l.Button, l.Hold, picture);
        }
        return lessons;
    }
}
