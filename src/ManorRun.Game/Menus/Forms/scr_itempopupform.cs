using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The level-up pop-up's states.</summary>
public enum E_ITEMPOPUPFORMSTATES
{
    Active = 0,
    Inactive = 1,
}

/// <summary>
/// The level-up pop-up ("popup_itemunlocked"): the icon and the name of one item that a new
/// level unlocked. The pop-up itself is the button that dismisses it.
/// </summary>
public sealed class scr_itempopupform : Behaviour
{
    public Image imageIcon;
    public Text textName;
    public scr_guibuttonhandler buttonHandler;
    /// <summary>The item shown.</summary>
    public CGameDataBase itemData;
    public E_ITEMPOPUPFORMSTATES state = E_ITEMPOPUPFORMSTATES.Inactive;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (buttonHandler != null) return;
        imageIcon = Transform.FindDeep("icon")?.GameObject.GetComponent<Image>();
        textName = Transform.FindDeep("text_name")?.GameObject.GetComponent<Text>();
        buttonHandler = GameObject.GetComponent<scr_guibuttonhandler>();
    }

    /// <summary>Shows the item's icon and name.</summary>
    public void SetData(CGameDataBase ItemData)
    {
        FindParts();
        itemData = ItemData;
        if (imageIcon != null)
        {
            imageIcon.Sprite = ItemData?.icon;
            imageIcon.Enabled = ItemData?.icon != null;
        }
        if (textName != null) textName.Value = ItemData?.name ?? "";
    }

    /// <summary>Active shows the pop-up, ready for a press again and with a wiggle; Inactive hides it.</summary>
    public void SetState(E_ITEMPOPUPFORMSTATES State)
    {
        FindParts();
        state = State;
        if (State == E_ITEMPOPUPFORMSTATES.Active)
        {
            GameObject.SetActive(true);
            SetReactOnPointerDown(true);
            buttonHandler?.PerformWiggle();
        }
        else GameObject.SetActive(false);
    }

    /// <summary>Whether a press still sinks the pop-up (only the first press of each item does).</summary>
    public void SetReactOnPointerDown(bool React) => buttonHandler?.SetReactOnPointerDown(React);
}
