using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The states an achievement can be put into.</summary>
public enum AchievementItemState
{
    Locked = 0,
    Unlocked = 1,
    Collected = 2,
    LockedSecret = 3,
    Count = 4,
}

/// <summary>One achievement with its coin reward.</summary>
public sealed class AchievementData : GameDataEntry
{
    /// <summary>What a secret achievement shows in place of its description.</summary>
    public const string SecretDescription = "???";

    public int SortOrder;
    public int Reward;
    public AchievementItemState DefaultState;

    public bool IsLocked;
    public bool IsSecret;
    public bool IsCollected;

    /// <summary>The achievement's tile in the list, set when the tile is created.</summary>
    public Behaviour AchievementItem;

    public AchievementData(int uid, string name, string description, int itemOrder, int reward, AchievementItemState defaultState)
        : base(uid, name, description, null)
    {
        SortOrder = itemOrder;
        this.Reward = reward;
        this.DefaultState = defaultState;
        IsLocked = true;
        IsCollected = false;
    }

    /// <summary>Sets the three flags for a state.</summary>
    public void ApplyState(AchievementItemState state)
    {
        switch (state)
        {
            case AchievementItemState.Locked: IsLocked = true; IsSecret = false; IsCollected = false; break;
            case AchievementItemState.LockedSecret: IsLocked = true; IsSecret = true; IsCollected = false; break;
            case AchievementItemState.Unlocked: IsLocked = false; IsSecret = false; IsCollected = false; break;
            case AchievementItemState.Collected: IsLocked = false; IsSecret = false; IsCollected = true; break;
            default: Log.Error("Unhandled achievement item state " + ExternalNames.InLog(state)); break;
        }
    }

    /// <summary>The description as the list shows it: secrets stay secret while locked.</summary>
    public string GetShownDescription() => IsLocked && IsSecret ? SecretDescription : Description;
}
