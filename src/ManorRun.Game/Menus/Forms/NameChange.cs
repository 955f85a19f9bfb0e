using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The username screen ("menu_namechange"): the two word lists in alphabetical order, each
/// entry a button; Roll picks a random pair, Take asks before the name changes (a limited number
/// of times). It works on the menu controller's word lists and selection.
/// </summary>
public sealed class NameChange : Behaviour
{
    public const string NameEntryText = "text";

    /// <summary>The template of one list entry (a button with a background image and a child "text").</summary>
    public Template EntryTemplate;

    public readonly Transform[] ScrollContents = new Transform[(int)NameChangeType.Count];
    public readonly ScrollRect[] ScrollArea = new ScrollRect[(int)NameChangeType.Count];
    public readonly GameObject[] ButtonCategory = new GameObject[(int)NameChangeButton.Count];
    public Text TextName;

    /// <summary>The entries' backgrounds, by list and sorted index.</summary>
    public readonly List<Image>[] EntryImages = { new(), new() };

    public bool HasClickedNameIndexButtons;
    public bool HasScrolledToSelectedNames;

    MenuController _menuController;

    static readonly string[] ScrollNames = { "scroll_firstname", "scroll_lastname" };
    static readonly string[] ButtonNames = { "button_roll", "button_take" };

    MenuController Menu => _menuController ??= GameObject.Find(Globals.SceneObjects.NameMenuController)?.GetComponent<MenuController>();
    UsernameGenerator Generator => Menu?.UsernameGenerator;

    protected override void Awake()
    {
        var content = Transform.Find("image_background_content");
        for (int i = 0; i < ScrollNames.Length; i++)
        {
            var scroll = content?.Find(ScrollNames[i]);
            ScrollArea[i] = scroll?.GameObject.GetComponent<ScrollRect>();
            ScrollContents[i] = scroll?.Find("content");
            if (ScrollContents[i] == null) Log.Error("aScrollContents[" + i + "] = null");
        }
        var bottom = Transform.Find("extension_bottom");
        for (int i = 0; i < ButtonNames.Length; i++)
        {
            ButtonCategory[i] = bottom?.Find(ButtonNames[i])?.GameObject;
            if (ButtonCategory[i] == null) Log.Error("aButtonCategory[" + i + "] = null");
        }
        TextName = bottom?.Find("display_name/text")?.GameObject.GetComponent<Text>();
        BuildEntries();
    }

    /// <summary>Empties both lists' containers and adds one entry per word, in sorted order.</summary>
    void BuildEntries()
    {
        var generator = Generator;
        if (generator == null) return;
        generator.SortNameLists();
        for (int t = 0; t < ScrollContents.Length; t++)
        {
            var container = ScrollContents[t];
            EntryImages[t].Clear();
            if (container == null || EntryTemplate == null) continue;
            for (int i = container.ChildCount - 1; i >= 0; i--) GameObject.Destroy(container.GetChild(i).GameObject);
            var words = generator.Usernames[t];
            int family = t == (int)NameChangeType.Firstname ? MenubuttonTypes.Namechangefirstname : MenubuttonTypes.Namechangelastname;
            for (int i = 0; i < words.Count; i++)
            {
                var entry = GameObject.Instantiate(EntryTemplate, container);
                entry.Name = "entry_" + (i + 1);
                var handler = entry.GetComponent<MenuButton>();
                if (handler != null)
                {
                    handler.MenuButtonType = family;
                    handler.SubcategType = i;
                    handler.OnTypeChanged();
                }
                var text = entry.Transform.Find(NameEntryText)?.GameObject.GetComponent<Text>();
                if (text != null) text.Value = words[i];
                EntryImages[t].Add(entry.GetComponent<Image>());
            }
        }
    }

    protected override void Start() => UpdateForm();

    protected override void OnEnable()
    {
        // The first time the player sees the screen (not the scene's activation pass at start-up).
        var menu = Menu;
        if (menu == null || !menu.IsInitialized || HasScrolledToSelectedNames) return;
        HasScrolledToSelectedNames = true;
        ScrollToSelectedNames();
    }

    string StoredUsername => Menu?.GameManager.GetDataGeneralFromUID(UIDs.GenUserUsername)?.IntegrityData.GetString() ?? "";

    int NameChangesLeft => Menu?.GameManager.GetDataGeneralFromUID(UIDs.GenUserNamechangesLeft)?.IntegrityData.GetInt() ?? 0;

    public string GetCurrentSelectedUsername() => Generator?.GetCurrentSelectedUsername() ?? "";

    /// <summary>The screen's buttons: an entry selects its word; Roll picks a random pair; Take asks before the change.</summary>
    public void OnClickButton(int menuButtonType, int subcategType)
    {
        var generator = Generator;
        if (generator == null) return;
        HasClickedNameIndexButtons = true;
        switch (menuButtonType)
        {
            case MenubuttonTypes.Namechangefirstname:
                generator.SortNameLists();
                generator.SelectIndex(NameChangeType.Firstname, subcategType);
                UpdateForm();
                break;
            case MenubuttonTypes.Namechangelastname:
                generator.SortNameLists();
                generator.SelectIndex(NameChangeType.Lastname, subcategType);
                UpdateForm();
                break;
            case MenubuttonTypes.Namechangecontrol:
                if (subcategType == NamechangecontrolTypes.Roll) RollRandomName();
                else if (subcategType == NamechangecontrolTypes.Take) TakeName();
                break;
        }
    }

    public void RollRandomName()
    {
        Generator?.RollRandomName();
        UpdateForm();
        ScrollToSelectedNames();
    }

    void TakeName()
    {
        var menu = Menu;
        if (menu == null) return;
        string stored = StoredUsername;
        if (GetCurrentSelectedUsername() == stored) return;
        if (NameChangesLeft <= 0) menu.DialogInfo("You cannot change your user name anymore. '" + stored + "' is a great name!");
        else menu.DialogConfirmTakeUsername();
    }

    /// <summary>Highlights the selected entry of each list and shows the selected name.</summary>
    public void UpdateForm()
    {
        var generator = Generator;
        if (generator == null) return;
        generator.SortNameLists();
        for (int t = 0; t < EntryImages.Length; t++)
        {
            int selected = generator.SelectedIndices[t];
            for (int i = 0; i < EntryImages[t].Count; i++)
            {
                SetEntryHighlighted((NameChangeType)t, i, i == selected);
                // The screen opens with the keys' focus on the selected first word.
                if (EntryImages[t][i] != null)
                    FocusHint.On(EntryImages[t][i].GameObject, FocusRole.OpensFocused).Enabled = t == (int)NameChangeType.Firstname && i == selected;
            }
        }
        if (TextName != null) TextName.Value = generator.GetCurrentSelectedUsername();
    }

    public void SetEntryHighlighted(NameChangeType type, int index, bool highlighted = true)
    {
        var list = EntryImages[(int)type];
        if (index < 0 || index >= list.Count || list[index] == null) return;
        var hsv = Globals.MenuController.NamechangeSelectedTint;
        list[index].Color = highlighted ? Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z) : Color.White;
    }

    /// <summary>
    /// Scrolls both lists to the words of the stored name (or of the selection, once the player
    /// has clicked here) and selects them: the first word the name begins with, and the first
    /// word it ends with.
    /// </summary>
    public void ScrollToSelectedNames()
    {
        var generator = Generator;
        if (generator == null) return;
        string name = HasClickedNameIndexButtons ? generator.GetCurrentSelectedUsername() : StoredUsername;
        generator.SortNameLists();
        for (int t = 0; t < generator.Usernames.Length; t++)
        {
            var words = generator.Usernames[t];
            int k = -1;
            for (int i = 0; i < words.Count; i++)
            {
                bool match = t == (int)NameChangeType.Firstname
                    ? name.StartsWith(words[i], StringComparison.Ordinal)
                    : name.EndsWith(words[i], StringComparison.Ordinal);
                if (match) { k = i; break; }
            }
            if (k < 0) continue;
            var scroll = ScrollArea[t];
            if (scroll != null && scroll.Content != null)
            {
                float p = k / MathF.Max(words.Count - 1, Globals.Namechange.ScrollRangeMin);
                float contentH = scroll.Content.Rect.H;
                float r = contentH > 0f ? scroll.RectTransform.Rect.H / contentH : 1f;
                float pos = 1f - (p - Globals.Namechange.ScrollCentreBias * r + Globals.Namechange.ScrollCentreSpread * r * p);
                scroll.VerticalNormalizedPosition = Math.Clamp(pos, 0f, 1f);
            }
            generator.SelectIndex((NameChangeType)t, k);
        }
        UpdateForm();
    }
}
