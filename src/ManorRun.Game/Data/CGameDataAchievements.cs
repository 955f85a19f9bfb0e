using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The states an achievement can be put into.</summary>
public enum E_ACHIEVEMENTITEMSTATES
{
    Locked = 0,
    Unlocked = 1,
    Collected = 2,
    LockedSecret = 3,
    _AMOUNT_ENTRIES = 4,
}

/// <summary>One achievement with its coin reward.</summary>
public sealed class CGameDataAchievements : CGameDataBase
{
    /// <summary>What a secret achievement shows in place of its description.</summary>
    public const string SecretDescription = "???";

    public int sortOrder;
    public int reward;
    public E_ACHIEVEMENTITEMSTATES defaultState;

    public bool isLocked;
    public bool isSecret;
    public bool isCollected;

    /// <summary>The achievement's tile in the list, set when the tile is created.</summary>
    public Behaviour scrAchievementItem;

    public CGameDataAchievements(int uid, string name, string description, int itemOrder, int reward, E_ACHIEVEMENTITEMSTATES defaultState)
        : base(uid, name, description, null)
    {
        sortOrder = itemOrder;
        this.reward = reward;
        this.defaultState = defaultState;
        isLocked = true;
        isCollected = false;
    }

    /// <summary>Sets the three flags for a state.</summary>
    public void ApplyState(E_ACHIEVEMENTITEMSTATES state)
    {
        switch (state)
        {
            case E_ACHIEVEMENTITEMSTATES.Locked: isLocked = true; isSecret = false; isCollected = false; break;
            case E_ACHIEVEMENTITEMSTATES.LockedSecret: isLocked = true; isSecret = true; isCollected = false; break;
            case E_ACHIEVEMENTITEMSTATES.Unlocked: isLocked = false; isSecret = false; isCollected = false; break;
            case E_ACHIEVEMENTITEMSTATES.Collected: isLocked = false; isSecret = false; isCollected = true; break;
            default: Log.Error("Unhandled achievement item state " + state); break;
        }
    }

    /// <summary>The description as the list shows it: secrets stay secret while locked.</summary>
    public string GetShownDescription() => isLocked && isSecret ? SecretDescription : description;
}
