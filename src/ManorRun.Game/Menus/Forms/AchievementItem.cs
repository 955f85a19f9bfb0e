using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// One tile of the achievement list: caption, description and a button that shows the reward
/// until it is collected. Its first child is the background; the background's children are the
/// caption, the description and the button, whose children are the reward and collected texts.
/// </summary>
public sealed class AchievementItem : Behaviour
{
    public const string RewardPrefix = "+";

    public AchievementData ItemData;

    public Image BackgroundImage, ButtonImage;
    public Text CaptionText, DescriptionText, RewardText, CollectedText;
    public Button Button;

    protected override void Awake() => FindParts();

    void FindParts()
    {
        if (BackgroundImage != null) return;
        var background = Transform.GetChild(0);
        if (background == null || background.ChildCount < 3)
        {
            Log.Error("achievement tile " + GameObject.Name + " lacks its parts");
            return;
        }
        BackgroundImage = background.GameObject.GetComponent<Image>();
        CaptionText = background.GetChild(0).GameObject.GetComponent<Text>();
        DescriptionText = background.GetChild(1).GameObject.GetComponent<Text>();
        var b = background.GetChild(2);
        ButtonImage = b.GameObject.GetComponent<Image>();
        Button = b.GameObject.GetComponent<Button>();
        RewardText = b.ChildCount > 0 ? b.GetChild(0).GameObject.GetComponent<Text>() : null;
        CollectedText = b.ChildCount > 1 ? b.GetChild(1).GameObject.GetComponent<Text>() : null;
    }

    public void Initialize(AchievementData itemData)
    {
        FindParts();
        ItemData = itemData;
        if (RewardText != null) RewardText.Value = RewardPrefix + itemData.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetCaption(itemData.Name);
        SetDescription(itemData.Description);
        SetState(itemData.DefaultState);
        itemData.AchievementItem = this;
    }

    /// <summary>Locked tiles are grey with an unusable button; a locked secret hides its description.</summary>
    public void SetState(AchievementItemState state)
    {
        FindParts();
        bool locked = state == AchievementItemState.Locked || state == AchievementItemState.LockedSecret;
        var tint = locked ? Color.HSVToRGB(0f, 0f, Globals.Shop.AchievementLockedBrightness) : Color.White;
        if (BackgroundImage != null) BackgroundImage.Color = tint;
        if (ButtonImage != null) ButtonImage.Color = tint;
        bool collected = state == AchievementItemState.Collected;
        RewardText?.GameObject.SetActive(!collected);
        CollectedText?.GameObject.SetActive(collected);
        if (Button != null) Button.Interactable = !locked;
        SetDescription(state == AchievementItemState.LockedSecret ? AchievementData.SecretDescription : ItemData?.Description ?? "");
    }

    public void SetCaption(string caption)
    {
        if (CaptionText != null) CaptionText.Value = caption;
    }

    public void SetDescription(string description)
    {
        if (DescriptionText != null) DescriptionText.Value = description;
    }
}
