using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The tutorial overlay ("menu_tutorial"): the teacher on top of the guided run. It lays out
/// the lessons' walls, enemies and traps, slows time as the player nears a lesson, shows the
/// lesson's text and picture, points at the button to press, freezes time at the lesson point
/// and lets it run again only when that button is pressed. Every other press is vetoed.
/// This file holds the parts, the lifecycle and the calls from outside; the lessons' frame
/// routine and the layout have their own files.
/// </summary>
public sealed partial class TutorialPanel : Behaviour, IRunTutorial
{
    public const string NameLessonBackground = "lesson_background";
    public const string NameText = "text";
    public const string NameImage = "image";

    /// <summary>Scene-set: the sixteen lesson pictures, by <see cref="TutorialLessonId"/>.</summary>
    public Sprite[] LessonImages = new Sprite[(int)TutorialLessonId.Count];
    public TutorialLesson[] Lessons;

    public GameObject LessonBackground;
    public Text LessonText;
    public Image LessonImage;
    Image _lessonBackgroundImage;

    /// <summary>The four touch buttons, by <see cref="InputAction"/>.</summary>
    public readonly TouchButton[] Buttons = new TouchButton[(int)InputAction.Count];

    public MenuController MenuController;
    public RunController RunController;

    public int CurrentLessonIndex = -1;
    public int PreparedLessonIndex = -1;
    public bool IsTimeRunning = true;
    public bool CanTriggerTutorialEnd = true;
    /// <summary>
    /// True from the tutorial's start until it ends or is left: only a run the tutorial was
    /// started for is taught and gated (a run merely flagged as the tutorial, without its
    /// layout, is not).
    /// </summary>
    public bool IsTeaching;

    static readonly TutorialLesson LessonNone = TutorialLesson.None();

    protected override void Awake()
    {
        MenuController = GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        RunController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        LessonBackground = Transform.Find(NameLessonBackground)?.GameObject;
        _lessonBackgroundImage = LessonBackground?.GetComponent<Image>();
        LessonText = LessonBackground?.Transform.Find(NameText)?.GameObject.GetComponent<Text>();
        LessonImage = Transform.Find(NameImage)?.GameObject.GetComponent<Image>();
        _textsBindings = MenuController?.Bindings ?? InputBindings.Defaults;
        Lessons = ManorRun.Game.TutorialLessons.Build(LessonImages, _textsDevice, _textsBindings);
    }

    protected override void Start()
    {
        var holder = GameObject.Find(MenuController.NameButtonsIngame)?.Transform;
        for (int i = 0; i < Buttons.Length; i++)
        {
            Buttons[i] = holder?.Find(TouchButtons.ButtonNames[i])?.GameObject.GetComponent<TouchButton>();
            if (Buttons[i] == null) Log.Error("aButtons[" + i + "] is null");
        }
    }

    protected override void Update()
    {
        FollowDevice();
        if (!IsTeaching || RunController == null || (RunController.RunFlags & RunFlags.IsTutorial) == 0) return;
        HandleTutorial();
    }

    /// <summary>
    /// The overlay goes away with the run it teaches (a death, the main menu): it must not leave
    /// the game in slow motion or a button lit.
    /// </summary>
    protected override void OnDisable()
    {
        if (IsTeaching) OnExitTutorial();
    }

    InputDevice _textsDevice = InputDevice.Keyboard;
    InputBindings _textsBindings;

    /// <summary>
    /// The lessons name the bound keys, the pad button or the touch button of the device used
    /// last; the shown text follows a change of the device or of the bindings.
    /// </summary>
    void FollowDevice()
    {
        var device = Scene.Input.LastDevice;
        var bindings = MenuController?.Bindings ?? InputBindings.Defaults;
        if ((device == _textsDevice && bindings == _textsBindings) || Lessons == null) return;
        _textsDevice = device;
        _textsBindings = bindings;
        var texts = ManorRun.Game.TutorialLessons.Texts(device, bindings);
        for (int i = 0; i < Lessons.Length && i < texts.Length; i++) Lessons[i].Text = texts[i];
        // The panel shows the lesson prepared last.
        int shown = PreparedLessonIndex;
        if (LessonText != null && shown >= 0 && shown < Lessons.Length) LessonText.Value = Lessons[shown].Text;
    }

    // ------------------------------------------------------------------ calls from outside

    /// <summary>The run has entered Playing as the tutorial: start over and lay out the lessons.</summary>
    public void OnEnterTutorial(RunFlags ingameFlags)
    {
        ResetTutorial();
        IsTeaching = true;
        GenerateTutorial();
    }

    public void ResetTutorial()
    {
        PrepareLesson(LessonNone);
        CurrentLessonIndex = -1;
        PreparedLessonIndex = -1;
        IsTimeRunning = true;
        CanTriggerTutorialEnd = true;
    }

    /// <summary>The player left the tutorial early: no button stays lit, time runs normally.</summary>
    public void OnExitTutorial()
    {
        IsTeaching = false;
        for (int i = 0; i < Buttons.Length; i++) Buttons[i]?.SetHighlighted(false, false);
        SetTimeScale(1f);
    }

    public void OnTutorialEnded()
    {
        IsTeaching = false;
        MenuController?.OnTutorialEnded();
    }

    /// <summary>Only the current lesson's button, and only while its window is open.</summary>
    public bool IsButtonAllowed(InputAction inputType)
    {
        if (!IsTeaching) return true;
        if (CurrentLessonIndex < 0) return false;
        return inputType == Lessons[CurrentLessonIndex].ButtonToHighlight && IsButtonTimeWindowActive();
    }

    /// <summary>
    /// An allowed press lets time run; letting go of the lesson's button inside the window stops
    /// it again, so a hold lesson needs its button held all the way. (Letting go of some other
    /// button, whose press was vetoed anyway, changes nothing.)
    /// </summary>
    public void OnClickIngameUi(InputAction inputType, bool pressed)
    {
        if (!IsTeaching) return;
        if (pressed)
        {
            if (IsButtonAllowed(inputType)) IsTimeRunning = true;
        }
        else if (CurrentLessonIndex >= 0 && inputType == Lessons[CurrentLessonIndex].ButtonToHighlight && IsButtonTimeWindowActive())
            IsTimeRunning = false;
    }
}
