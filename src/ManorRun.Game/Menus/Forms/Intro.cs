using System.Numerics;
using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The intro over everything at launch: a crate falls from a screen above, lands with a thud,
/// bursts open to show the emblem and the name, and after a while the screen fades to black and
/// back onto the start screen. A tap (after the first quarter second) skips to the black fade.
/// Runs on the scaled frame time, so an open dialog holds it.
/// </summary>
public sealed class Intro : Behaviour, IPointerDownHandler
{
    public const string NameIntrobox = "introbox";
    public const string NameIntroboxShadow = "introbox_shadow";

    /// <summary>The dark grey the intro emerges from.</summary>
    public static readonly Color FadeInColor = new(30f / 255f, 30f / 255f, 30f / 255f, 1f);

    /// <summary>A tap is ignored within this many seconds of the start.</summary>
    public const float SkipAfter = 0.25f;

    /// <summary>The animator's time past which the name's sound plays.</summary>
    public const float TextAppearTime = 0.7f;

    public RunController RunController;
    public MenuController MenuController;

    public RectTransform BoxRect, ShadowRect;
    public Animator BoxAnimator;
    public GameObject BoxObject, ShadowObject;

    public float BoxStartHeight;
    public Vector3 BoxPosition;
    public float BoxFallSpeed;
    public float IdleTime, IntroTime;
    public bool LetBoxFall, RunIntroTimer, CanFadeScreen, FadeScreen, CanPlayAudioFall, CanPlayAudioText;

    /// <summary>The box's resting place (its anchored position when the scene built it).</summary>
    Vector2 _boxRest;
    float _shadowZ = 1f;

    protected override void Awake()
    {
        MenuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
        RunController ??= MenuController?.RunController
            ?? GameObject.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>();
        BoxObject = Transform.Find(NameIntrobox)?.GameObject;
        ShadowObject = Transform.Find(NameIntroboxShadow)?.GameObject;
        BoxRect = BoxObject?.RectTransform;
        ShadowRect = ShadowObject?.RectTransform;
        BoxAnimator = BoxObject?.GetComponent<Animator>();
        if (BoxRect != null) _boxRest = BoxRect.AnchoredPosition;
        if (ShadowRect != null) _shadowZ = ShadowRect.LocalScale.Z;
        // The box starts a whole canvas above its resting place.
        var canvasRect = Transform.Parent?.GameObject.RectTransform;
        BoxStartHeight = canvasRect != null && canvasRect.Rect.H > 0f ? canvasRect.Rect.H : Canvas.ReferenceHeight;
    }

    protected override void Start()
    {
        if (RunController == null) Log.Error("scrController not assigned");
    }

    /// <summary>(Re)starts the intro from the top.</summary>
    public void PlayIntro()
    {
        BoxFallSpeed = 0f;
        BoxPosition = new Vector3(0f, BoxStartHeight, 0f);
        PlaceBox();
        IntroTime = 0f;
        RunIntroTimer = false;
        CanFadeScreen = true;
        FadeScreen = false;
        CanPlayAudioFall = true;
        IdleTime = 0f;
        LetBoxFall = false;
        CanPlayAudioText = true;
        if (BoxAnimator != null)
        {
            BoxAnimator.Play(MenuPaths.AnimationIntrobox, 0f);
            BoxAnimator.Speed = 0f;
        }
        ShadowObject?.SetActive(false);
        MenuController?.FadeScreenOverlay(DirectionFlags.Down, Globals.Intro.FadeInDuration, FadeInColor);
        MenuController?.OnIntroStarted();
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        IdleTime += dt;
        if (IdleTime >= Globals.Intro.IdleTime) LetBoxFall = true;

        if (LetBoxFall) Fall(dt);

        float t = BoxAnimator?.NormalizedTime ?? 1f;
        if (t > TextAppearTime && CanPlayAudioText)
        {
            CanPlayAudioText = false;
            RunController?.SpawnAudio(Sound.IntroTextAppear, false);
        }
        if (t > 1f || RunIntroTimer)
        {
            RunIntroTimer = true;
            IntroTime += dt;
            if (IntroTime >= Globals.Intro.LogoTime) FadeScreen = true;
        }

        if (FadeScreen) FadeAway();
    }

    void Fall(float dt)
    {
        BoxPosition.Y -= BoxFallSpeed * dt;
        bool inAir = BoxPosition.Y > 0f;
        if (!inAir)
        {
            if (CanPlayAudioFall)
            {
                CanPlayAudioFall = false;
                RunController?.SpawnAudio(Sound.IntroImpact, false);
            }
            BoxPosition.Y = 0f;
            if (BoxAnimator != null) BoxAnimator.Speed = 1f;
        }
        else BoxFallSpeed += Globals.Intro.BoxFallSpeedFactor * BoxPosition.Y * dt;
        PlaceBox();

        float k = MathF.Max((BoxStartHeight - BoxPosition.Y) / BoxStartHeight, 0f);
        if (ShadowRect != null) ShadowRect.LocalScale = new Vector3(k, k, _shadowZ);
        ShadowObject?.SetActive(k > 0f && inAir);
        BoxObject?.SetActive(true);
    }

    void FadeAway()
    {
        if (MenuController == null)
        {
            GameObject.SetActive(false);
            return;
        }
        if (CanFadeScreen)
        {
            CanFadeScreen = false;
            MenuController.FadeScreenOverlay(DirectionFlags.Up, Globals.Intro.FadeOutDuration, Color.Black);
            return;
        }
        if (!MenuController.HasFaded()) return;
        MenuController.OnIntroFinished();
        GameObject.SetActive(false);
        MenuController.FadeScreenOverlay(DirectionFlags.Down, Globals.Intro.FadeOutDuration, Color.Black);
    }

    void PlaceBox()
    {
        if (BoxRect != null) BoxRect.AnchoredPosition = _boxRest + new Vector2(0f, BoxPosition.Y);
    }

    /// <summary>A tap after the first quarter second: the box lands silently, the animation ends and the black fade starts.</summary>
    public void OnPointerDown(PointerEventData e) => Skip();

    public void Skip()
    {
        if (IdleTime <= SkipAfter) return;
        BoxPosition.Y = 0f;
        CanPlayAudioFall = false;
        PlaceBox();
        if (BoxAnimator != null)
        {
            BoxAnimator.Play(MenuPaths.AnimationIntrobox, 1f);
            BoxAnimator.Speed = 1f;
        }
        ShadowObject?.SetActive(false);
        LetBoxFall = true;
        FadeScreen = true;
    }
}
