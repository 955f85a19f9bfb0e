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
public sealed partial class scr_tutorialform : Behaviour, IRunTutorial
{
    public const string NameLessonBackground = "lesson_background";
    public const string NameText = "text";
    public const string NameImage = "image";

    /// <summary>Scene-set: the sixteen lesson pictures, by <see cref="E_TUTLESSONS"/>.</summary>
    public Sprite[] aLessonImages = new Sprite[(int)E_TUTLESSONS._AMOUNT_ENTRIES];
    public CTutLesson[] aTutLessons;

    public GameObject lessonBackground;
    public Text lessonText;
    public Image lessonImage;
    Image lessonBackgroundImage;

    /// <summary>The four touch buttons, by <see cref="E_INPUTS"/>.</summary>
    public readonly scr_ingameuibuttonhandler[] aButtons = new scr_ingameuibuttonhandler[(int)E_INPUTS._AMOUNT_ENTRIES];

    public scr_menucontroller scrMenucontroller;
    public scr_controller scrController;

    public int currentLessonIndex = -1;
    public int preparedLessonIndex = -1;
    public bool isTimeRunning = true;
    public bool canTriggerTutorialEnd = true;
    /// <summary>
    /// True from the tutorial's start until it ends or is left: only a run the tutorial was
    /// started for is taught and gated (a run merely flagged as the tutorial, without its
    /// layout, is not).
    /// </summary>
    public bool isTeaching;

    static readonly CTutLesson lessonNone = CTutLesson.None();

    protected override void Awake()
    {
        scrMenucontroller = GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        scrController = GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        lessonBackground = Transform.Find(NameLessonBackground)?.GameObject;
        lessonBackgroundImage = lessonBackground?.GetComponent<Image>();
        lessonText = lessonBackground?.Transform.Find(NameText)?.GameObject.GetComponent<Text>();
        lessonImage = Transform.Find(NameImage)?.GameObject.GetComponent<Image>();
        aTutLessons = TutorialLessons.Build(aLessonImages);
    }

    protected override void Start()
    {
        var holder = GameObject.Find(scr_menucontroller.NameButtonsIngame)?.Transform;
        for (int i = 0; i < aButtons.Length; i++)
        {
            aButtons[i] = holder?.Find(scr_buttonsingameform.ButtonNames[i])?.GameObject.GetComponent<scr_ingameuibuttonhandler>();
            if (aButtons[i] == null) Log.Error("aButtons[" + i + "] is null");
        }
    }

    protected override void Update()
    {
        if (!isTeaching || scrController == null || (scrController.ingameFlags & E_INGAMEFLAGS.IsTutorial) == 0) return;
        HandleTutorial();
    }

    /// <summary>
    /// The overlay goes away with the run it teaches (a death, the main menu): it must not leave
    /// the game in slow motion or a button lit.
    /// </summary>
    protected override void OnDisable()
    {
        if (isTeaching) OnExitTutorial();
    }

    // ------------------------------------------------------------------ calls from outside

    /// <summary>The run has entered Playing as the tutorial: start over and lay out the lessons.</summary>
    public void OnEnterTutorial(E_INGAMEFLAGS IngameFlags)
    {
        ResetTutorial();
        isTeaching = true;
        GenerateTutorial();
    }

    public void ResetTutorial()
    {
        PrepareLesson(lessonNone);
        currentLessonIndex = -1;
        preparedLessonIndex = -1;
        isTimeRunning = true;
        canTriggerTutorialEnd = true;
    }

    /// <summary>The player left the tutorial early: no button stays lit, time runs normally.</summary>
    public void OnExitTutorial()
    {
        isTeaching = false;
        for (int i = 0; i < aButtons.Length; i++) aButtons[i]?.SetHighlighted(false, false);
        SetTimeScale(1f);
    }

    public void OnTutorialEnded()
    {
        isTeaching = false;
        scrMenucontroller?.OnTutorialEnded();
    }

    /// <summary>Only the current lesson's button, and only while its window is open.</summary>
    public bool IsButtonAllowed(E_INPUTS InputType)
    {
        if (!isTeaching) return true;
        if (currentLessonIndex < 0) return false;
        return InputType == aTutLessons[currentLessonIndex].buttonToHighlight && IsButtonTimeWindowActive();
    }

    /// <summary>
    /// An allowed press lets time run; letting go of the lesson's button inside the window stops
    /// it again, so a hold lesson needs its button held all the way. (Letting go of some other
    /// button, whose press was vetoed anyway, changes nothing.)
    /// </summary>
    public void OnClickIngameUi(E_INPUTS InputType, bool Pressed)
    {
        if (!isTeaching) return;
        if (Pressed)
        {
            if (IsButtonAllowed(InputType)) isTimeRunning = true;
        }
        else if (currentLessonIndex >= 0 && InputType == aTutLessons[currentLessonIndex].buttonToHighlight && IsButtonTimeWindowActive())
            isTimeRunning = false;
    }
}
