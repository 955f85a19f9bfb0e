using ManorRun.Engine;
using B = ManorRun.Game.Globals.AchievementBanner;

namespace ManorRun.Game;

/// <summary>
/// The achievement banner ("achievementbanner") of the menu canvas: when an achievement
/// unlocks, a small panel with its symbol, name and reward slides down from the top edge, stays
/// a few seconds and slides back up. Several unlocks wait in a queue and show one after another,
/// each with its sound. It runs on real time (a pause does not hold it), never takes touches and
/// never changes the run. While the save notice is up, the banner sits below it.
/// </summary>
public sealed class AchievementBanner : Behaviour
{
    public const string NamePanel = "panel";

    public Text TextName;
    public Text TextReward;
    /// <summary>The coin before the reward, moved to sit just left of the number.</summary>
    public RectTransform RewardCoin;
    /// <summary>The sliding panel; the banner's own object is active while the queue holds anything.</summary>
    public GameObject Panel;

    readonly Queue<AchievementData> _waiting = new();
    float _elapsed;

    /// <summary>The achievement on show, or null.</summary>
    public AchievementData Current { get; private set; }
    /// <summary>The achievements still waiting for their turn, first to show first.</summary>
    public IReadOnlyCollection<AchievementData> Waiting => _waiting;
    public bool IsShown => Current != null;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (Panel != null) return;
        Panel = Transform.Find(NamePanel)?.GameObject;
        TextName = Transform.Find(NamePanel + "/text_name")?.GameObject.GetComponent<Text>();
        TextReward = Transform.Find(NamePanel + "/reward/text_reward")?.GameObject.GetComponent<Text>();
        RewardCoin = Transform.Find(NamePanel + "/reward/coin")?.GameObject.RectTransform;
    }

    /// <summary>Puts an unlocked achievement in the queue; it shows when the ones before it are done.</summary>
    public void Enqueue(AchievementData achievement)
    {
        if (achievement == null) return;
        _waiting.Enqueue(achievement);
        GameObject.SetActive(true);
    }

    /// <summary>The reward as the banner writes it.</summary>
    public static string RewardText(int reward) => "+" + reward;

    protected override void Update()
    {
        FindParts();
        if (Current == null)
        {
            if (_waiting.Count == 0)
            {
                GameObject.SetActive(false); // nothing to show: the banner rests until the next unlock
                return;
            }
            Begin(_waiting.Dequeue());
        }
        else _elapsed += Time.UnscaledDeltaTime;

        if (_elapsed >= B.ShowTime)
        {
            Current = null;
            Panel?.SetActive(false);
            return;
        }
        Place();
    }

    void Begin(AchievementData achievement)
    {
        Current = achievement;
        _elapsed = 0f;
        if (TextName != null) TextName.Value = achievement.Name;
        if (TextReward != null)
        {
            TextReward.Value = RewardText(achievement.Reward);
            // The number is right-aligned in the reward's place; the coin goes just before it.
            var place = TextReward.Transform.Parent?.GameObject.RectTransform;
            if (RewardCoin != null && place != null)
                RewardCoin.AnchoredPosition = new System.Numerics.Vector2(place.Width - TextReward.PreferredWidth - RewardCoin.Width - B.RewardCoinGap, 0f);
        }
        Panel?.SetActive(true);
        Scene.Find(Globals.SceneObjects.NameController)?.GetComponent<RunController>()?.SpawnAudio(B.Sound, false);
    }

    /// <summary>The panel's height on the screen: sliding in, resting, sliding out (an eased curve at both ends).</summary>
    void Place()
    {
        if (Panel == null) return;
        float t = MathF.Min(1f, MathF.Min(_elapsed, B.ShowTime - _elapsed) / B.SlideTime);
        float eased = 1f - (1f - t) * (1f - t);
        float rest = IsNoticeShown() ? B.BelowNoticeY : B.RestY;
        var rt = Panel.RectTransform;
        rt.AnchoredPosition = new System.Numerics.Vector2(0f, B.HiddenY + (rest - B.HiddenY) * eased);
    }

    Notice _notice;

    bool IsNoticeShown()
    {
        if (_notice == null) _notice = Scene.Find(MenuController.NameNotice)?.GetComponent<Notice>();
        return _notice != null && _notice.IsShown;
    }
}
