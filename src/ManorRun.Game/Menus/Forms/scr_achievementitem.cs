using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One tile of the achievement list: caption, description and a button that shows the reward
/// until it is collected. Its first child is the background; the background's children are the
/// caption, the description and the button, whose children are the reward and collected texts.
/// </summary>
public sealed class scr_achievementitem : Behaviour
{
    public const string RewardPrefix = "+";

    public CGameDataAchievements itemData;

    public Image backgroundImage, buttonImage;
    public Text captionText, descriptionText, rewardText, collectedText;
    public Button button;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (backgroundImage != null) return;
        var background = Transform.GetChild(0);
        if (background == null || background.ChildCount < 3)
        {
            Log.Error("achievement tile " + GameObject.Name + " lacks its parts");
            return;
        }
        backgroundImage = background.GameObject.GetComponent<Image>();
        captionText = background.GetChild(0).GameObject.GetComponent<Text>();
        descriptionText = background.GetChild(1).GameObject.GetComponent<Text>();
        var b = background.GetChild(2);
        buttonImage = b.GameObject.GetComponent<Image>();
        button = b.GameObject.GetComponent<Button>();
        rewardText = b.ChildCount > 0 ? b.GetChild(0).GameObject.GetComponent<Text>() : null;
        collectedText = b.ChildCount > 1 ? b.GetChild(1).GameObject.GetComponent<Text>() : null;
    }

    public void Initialize(CGameDataAchievements ItemData)
    {
        FindParts();
        itemData = ItemData;
        if (rewardText != null) rewardText.Value = RewardPrefix + ItemData.reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetCaption(ItemData.name);
        SetDescription(ItemData.description);
        SetState(ItemData.defaultState);
        ItemData.scrAchievementItem = this;
    }

    /// <summary>Locked tiles are grey with an unusable button; a locked secret hides its description.</summary>
    public void SetState(E_ACHIEVEMENTITEMSTATES State)
    {
        FindParts();
        bool locked = State == E_ACHIEVEMENTITEMSTATES.Locked || State == E_ACHIEVEMENTITEMSTATES.LockedSecret;
        var tint = locked ? Color.HSVToRGB(0f, 0f, Globals.Shop.AchievementLockedBrightness) : Color.White;
        if (backgroundImage != null) backgroundImage.Color = tint;
        if (buttonImage != null) buttonImage.Color = tint;
        bool collected = State == E_ACHIEVEMENTITEMSTATES.Collected;
        rewardText?.GameObject.SetActive(!collected);
        collectedText?.GameObject.SetActive(collected);
        if (button != null) button.Interactable = !locked;
        SetDescription(State == E_ACHIEVEMENTITEMSTATES.LockedSecret ? CGameDataAchievements.SecretDescription : itemData?.description ?? "");
    }

    public void SetCaption(string Caption)
    {
        if (captionText != null) captionText.Value = Caption;
    }

    public void SetDescription(string Description)
    {
        if (descriptionText != null) descriptionText.Value = Description;
    }
}
