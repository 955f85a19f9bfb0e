using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>An entry that only appears in the level-up pop-up (a coin reward, a new difficulty).</summary>
public sealed class SpecialItemData : GameDataEntry
{
    public int UnlockLevel;

    public SpecialItemData(int uid, string name, string description, Sprite icon, int unlockLevel)
        : base(uid, name, description, icon)
    {
        this.UnlockLevel = unlockLevel;
    }
}
