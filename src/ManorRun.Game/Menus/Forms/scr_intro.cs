using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The intro over everything at launch: a crate falls from a screen above, lands with a thud,
/// bursts open to show the emblem and the name, and after a while the screen fades to black and
/// back onto the start screen. A tap (after the first quarter second) skips to the black fade.
/// Runs on the scaled frame time, so an open dialog holds it.
/// </summary>
public sealed class scr_intro : Behaviour, IPointerDownHandler
{
    public const string NameIntrobox = "introbox";
    public const string NameIntroboxShadow = "introbox_shadow";

    /// <summary>The dark grey the intro emerges from.</summary>
    public static readonly Color FadeInColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    /// <summary>A tap is ignored within this many seconds of the start.</summary>
    public const float SkipAfter = 0.25f;

    /// <summary>The animator's time past which the name's sound plays.</summary>
    public const float TextAppearTime = 0.7f;

    public scr_controller scrController;
    public scr_menucontroller scrMenucontroller;

    public RectTransform rtBox, rtShadow;
    public Animator boxAnimator;
    public GameObject oBox, oShadow;

    public float boxStartHeight;
    public Vector3 boxPos;
    public float boxFallSpeed;
    public float idleTime, introTime;
    public bool letBoxFall, runIntroTimer, canFadeScreen, fadeScreen, canPlayAudioFall, canPlayAudioText;

    /// <summary>The box's resting place (its anchored position when the scene built it).</summary>
    Vector2 boxRest;
    float shadowZ = 1f;

    protected override void Awake()
    {
        scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
        scrController ??= scrMenucontroller?.scrController
            ?? GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<scr_controller>();
        oBox = Transform.Find(NameIntrobox)?.GameObject;
        oShadow = Transform.Find(NameIntroboxShadow)?.GameObject;
        rtBox = oBox?.RectTransform;
        rtShadow = oShadow?.RectTransform;
        boxAnimator = oBox?.GetComponent<Animator>();
        if (rtBox != null) boxRest = rtBox.AnchoredPosition;
        if (rtShadow != null) shadowZ = rtShadow.LocalScale.Z;
        // The box starts a whole canvas above its resting place.
        var canvasRect = Transform.Parent?.GameObject.RectTransform;
        boxStartHeight = canvasRect != null && canvasRect.Rect.H > 0f ? canvasRect.Rect.H : Canvas.ReferenceHeight;
    }

    protected override void Start()
    {
        if (scrController == null) Log.Error("scrController not assigned");
    }

    /// <summary>(Re)starts the intro from the top.</summary>
    public void PlayIntro()
    {
        boxFallSpeed = 0f;
        boxPos = new Vector3(0f, boxStartHeight, 0f);
        PlaceBox();
        introTime = 0f;
        runIntroTimer = false;
        canFadeScreen = true;
        fadeScreen = false;
        canPlayAudioFall = true;
        idleTime = 0f;
        letBoxFall = false;
        canPlayAudioText = true;
        if (boxAnimator != null)
        {
            boxAnimator.Play(MenuPaths.AnimIntrobox, 0f);
            boxAnimator.Speed = 0f;
        }
        oShadow?.SetActive(false);
        scrMenucontroller?.FadeScreenOverlay(E_DIRECTIONFLAGS.Down, Globals.Intro.FadeInDuration, FadeInColor);
        scrMenucontroller?.OnIntroStarted();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        idleTime += dt;
        if (idleTime >= Globals.Intro.IdleTime) letBoxFall = true;

        if (letBoxFall) Fall(dt);

        float t = boxAnimator?.NormalizedTime ?? 1f;
        if (t > TextAppearTime && canPlayAudioText)
        {
            canPlayAudioText = false;
            scrController?.SpawnAudio(E_AUDIO.IntroTextAppear, false);
        }
        if (t > 1f || runIntroTimer)
        {
            runIntroTimer = true;
            introTime += dt;
            if (introTime >= Globals.Intro.LogoTime) fadeScreen = true;
        }

        if (fadeScreen) FadeAway();
    }

    void Fall(float dt)
    {
        boxPos.Y -= boxFallSpeed * dt;
        bool inAir = boxPos.Y > 0f;
        if (!inAir)
        {
            if (canPlayAudioFall)
            {
                canPlayAudioFall = false;
                scrController?.SpawnAudio(E_AUDIO.IntroImpact, false);
            }
            boxPos.Y = 0f;
            if (boxAnimator != null) boxAnimator.Speed = 1f;
        }
        else boxFallSpeed += Globals.Intro.BoxFallSpeedFactor * boxPos.Y * dt;
        PlaceBox();

        float k = MathF.Max((boxStartHeight - boxPos.Y) / boxStartHeight, 0f);
        if (rtShadow != null) rtShadow.LocalScale = new Vector3(k, k, shadowZ);
        oShadow?.SetActive(k > 0f && inAir);
        oBox?.SetActive(true);
    }

    void FadeAway()
    {
        if (scrMenucontroller == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (canFadeScreen)
        {
            canFadeScreen = false;
            scrMenucontroller.FadeScreenOverlay(E_DIRECTIONFLAGS.Up, Globals.Intro.FadeOutDuration, Color.Black);
            return;
        }
        if (!scrMenucontroller.HasFaded()) return;
        scrMenucontroller.OnIntroFinished();
        GameObject.SetActive(false);
        scrMenucontroller.FadeScreenOverlay(E_DIRECTIONFLAGS.Down, Globals.Intro.FadeOutDuration, Color.Black);
    }

    void PlaceBox()
    {
        if (rtBox != null) rtBox.AnchoredPosition = boxRest + new Vector2(0f, boxPos.Y);
    }

    /// <summary>A tap after the first quarter second: the box lands silently, the animation ends and the black fade starts.</summary>
    public void OnPointerDown(PointerEventData e) => Skip();

    public void Skip()
    {
        if (idleTime <= SkipAfter) return;
        boxPos.Y = 0f;
        canPlayAudioFall = false;
        PlaceBox();
        if (boxAnimator != null)
        {
            boxAnimator.Play(MenuPaths.AnimIntrobox, 1f);
            boxAnimator.Speed = 1f;
        }
        oShadow?.SetActive(false);
        letBoxFall = true;
        fadeScreen = true;
    }
}
