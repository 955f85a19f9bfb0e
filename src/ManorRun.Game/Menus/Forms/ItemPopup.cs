using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>The level-up pop-up's states.</summary>
public enum ItemPopupState
{
    Active = 0,
    Inactive = 1,
}

/// <summary>
/// The level-up pop-up ("popup_itemunlocked"): the icon and the name of one item that a new
/// level unlocked. The pop-up itself is the button that dismisses it.
/// </summary>
public sealed class ItemPopup : Behaviour
{
    public Image ImageIcon;
    public Text TextName;
    public MenuButton ButtonHandler;
    /// <summary>The item shown.</summary>
    public GameDataEntry ItemData;
    public ItemPopupState State = ItemPopupState.Inactive;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (ButtonHandler != null) return;
        ImageIcon = Transform.FindDeep("icon")?.GameObject.GetComponent<Image>();
        TextName = Transform.FindDeep("text_name")?.GameObject.GetComponent<Text>();
        ButtonHandler = GameObject.GetComponent<MenuButton>();
    }

    /// <summary>Shows the item's icon and name.</summary>
    public void SetData(GameDataEntry itemData)
    {
        FindParts();
        ItemData = itemData;
        if (ImageIcon != null)
        {
            ImageIcon.Sprite = itemData?.Icon;
            ImageIcon.Enabled = itemData?.Icon != null;
        }
        if (TextName != null) TextName.Value = itemData?.Name ?? "";
    }

    /// <summary>Active shows the pop-up, ready for a press again and with a wiggle; Inactive hides it.</summary>
    public void SetState(ItemPopupState state)
    {
        FindParts();
        State = state;
        if (state == ItemPopupState.Active)
        {
            GameObject.SetActive(true);
            SetReactOnPointerDown(true);
            ButtonHandler?.PerformWiggle();
        }
        else GameObject.SetActive(false);
    }

    /// <summary>Whether a press still sinks the pop-up (only the first press of each item does).</summary>
    public void SetReactOnPointerDown(bool react) => ButtonHandler?.SetReactOnPointerDown(react);
}
