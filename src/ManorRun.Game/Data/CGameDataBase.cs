using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>What every catalog entry has: its UID, a name, a description and an icon.</summary>
public abstract class CGameDataBase
{
    public int UID = UIDs.InvalidUID;
    public string name = "";
    public string description = "";
    /// <summary>May be null (no art for this entry).</summary>
    public Sprite icon;

    protected CGameDataBase(int uid, string name, string description, Sprite icon)
    {
        UID = uid;
        this.name = name ?? "";
        this.description = description ?? "";
        this.icon = icon;
    }

    public bool IsUIDInvalid() => UID == UIDs.InvalidUID;

    public override string ToString() => KindName + " " + UID + " \"" + name + "\"";

    /// <summary>The entry's kind as log lines name it.</summary>
    string KindName => this switch
    {
        CGameDataShop => "CGameDataShop",
        CGameDataGeneral => "CGameDataGeneral",
        CGameDataAchievements => "CGameDataAchievements",
        CGameDataSpecial => "CGameDataSpecial",
        _ => "CGameDataBase",
    };
}
