using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What every catalog entry has: its UID, a name, a description and an icon.</summary>
public abstract class GameDataEntry
{
    public int Uid = UIDs.InvalidUID;
    public string Name = "";
    public string Description = "";
    /// <summary>May be null (no art for this entry).</summary>
    public Sprite Icon;

    protected GameDataEntry(int uid, string name, string description, Sprite icon)
    {
        Uid = uid;
        this.Name = name ?? "";
        this.Description = description ?? "";
        this.Icon = icon;
    }

    public bool IsUIDInvalid() => Uid == UIDs.InvalidUID;

    public override string ToString() => KindName + " " + Uid + " \"" + Name + "\"";

    /// <summary>The entry's kind as log lines name it.</summary>
    string KindName => this switch
    {
        ShopItemData => "CGameDataShop",
        GeneralData => "CGameDataGeneral",
        AchievementData => "CGameDataAchievements",
        SpecialItemData => "CGameDataSpecial",
        _ => "CGameDataBase",
    };
}
