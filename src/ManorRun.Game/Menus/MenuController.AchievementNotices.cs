using ManorRun.Engine;

namespace ManorRun.Game;

// What the player sees of an unlock: the achievement banner for each new one, and a badge on the
// main menu's achievements button while a reward waits to be collected. The save brings back
// only collected achievements and the first check unlocks the others again; those were shown
// in an earlier session, so they get no banner a second time (their badge shows at once).
public partial class MenuController
{
    public const string NameAchievementBanner = "achievementbanner";
    public const string NameAchievementBadge = "badge_unclaimed";
    public const string PathAchievementBadge = NameMenuMain + "/button_achievements/" + NameAchievementBadge;

    AchievementBanner _achievementBanner;
    GameObject _achievementBadge;
    readonly HashSet<int> _achievementsUnlockedInSave = new();

    /// <summary>The achievement banner of the menu canvas (null in a scene without one).</summary>
    public AchievementBanner AchievementBanner
        => _achievementBanner != null ? _achievementBanner : _achievementBanner = Scene.Find(NameAchievementBanner)?.GetComponent<AchievementBanner>();

    /// <summary>The save says this achievement was unlocked and its reward not yet collected.</summary>
    void RememberUnlockedInSave(int uid) => _achievementsUnlockedInSave.Add(uid);

    /// <summary>An achievement just unlocked by its condition: into the banner's queue, unless it was unlocked before this session.</summary>
    void AnnounceUnlock(AchievementData achievement)
    {
        if (_achievementsUnlockedInSave.Remove(achievement.Uid)) return;
        AchievementBanner?.Enqueue(achievement);
    }

    /// <summary>Whether any unlocked achievement still holds its reward.</summary>
    public bool HasUnclaimedAchievementReward()
    {
        foreach (var a in GameManager.GameDataAchievements)
            if (!a.IsLocked && !a.IsCollected) return true;
        return false;
    }

    /// <summary>Shows the badge on the achievements button exactly while a reward waits.</summary>
    void UpdateAchievementBadge()
    {
        if (_achievementBadge == null || _achievementBadge.IsDestroyed)
            _achievementBadge = Scene.FindPath(Globals.SceneObjects.NameCanvasmenu + "/" + PathAchievementBadge);
        _achievementBadge?.SetActive(HasUnclaimedAchievementReward());
    }
}
