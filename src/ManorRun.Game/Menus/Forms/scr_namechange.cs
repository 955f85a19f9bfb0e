using ManorRun.Engine;

namespace ManorRun.Game;

/// <summary>
/// The username screen ("menu_namechange"): the two word lists in alphabetical order, each
/// entry a button; Roll picks a random pair, Take asks before the name changes (a limited number
/// of times). It works on the menu controller's word lists and selection.
/// </summary>
public sealed class scr_namechange : Behaviour
{
    public const string NameEntryText = "text";

    /// <summary>The template of one list entry (a button with a background image and a child "text").</summary>
    public Template prefEntry;

    public readonly Transform[] aScrollContents = new Transform[(int)E_NAMECHANGETYPES._AMOUNT_ENTRIES];
    public readonly ScrollRect[] aScrollRects = new ScrollRect[(int)E_NAMECHANGETYPES._AMOUNT_ENTRIES];
    public readonly GameObject[] aButtonCategory = new GameObject[(int)E_NAMECHANGEBUTTONS._AMOUNT_ENTRIES];
    public Text textName;

    /// <summary>The entries' backgrounds, by list and sorted index.</summary>
    public readonly List<Image>[] aEntryImages = { new(), new() };

    public bool hasClickedNameIndexButtons;
    public bool hasScrolledToSelectedNames;

    scr_menucontroller scrMenucontroller;

    static readonly string[] aScrollNames = { "scroll_firstname", "scroll_lastname" };
    static readonly string[] aButtonNames = { "button_roll", "button_take" };

    scr_menucontroller Menu => scrMenucontroller ??= GameObject.Find(Globals.SceneObjects.NameMenucontroller)?.GetComponent<scr_menucontroller>();
    CUsernameGenerator Generator => Menu?.usernameGenerator;

    protected override void Awake()
    {
        var content = Transform.Find("image_background_content");
        for (int i = 0; i < aScrollNames.Length; i++)
        {
            var scroll = content?.Find(aScrollNames[i]);
            aScrollRects[i] = scroll?.GameObject.GetComponent<ScrollRect>();
            aScrollContents[i] = scroll?.Find("content");
            if (aScrollContents[i] == null) Log.Error("aScrollContents[" + i + "] = null");
        }
        var bottom = Transform.Find("extension_bottom");
        for (int i = 0; i < aButtonNames.Length; i++)
        {
            aButtonCategory[i] = bottom?.Find(aButtonNames[i])?.GameObject;
            if (aButtonCategory[i] == null) Log.Error("aButtonCategory[" + i + "] = null");
        }
        textName = bottom?.Find("display_name/text")?.GameObject.GetComponent<Text>();
        BuildEntries();
    }

    /// <summary>Empties both lists' containers and adds one entry per word, in sorted order.</summary>
    void BuildEntries()
    {
        var generator = Generator;
        if (generator == null) return;
        generator.SortNameLists();
        for (int t = 0; t < aScrollContents.Length; t++)
        {
            var container = aScrollContents[t];
            aEntryImages[t].Clear();
            if (container == null || prefEntry == null) continue;
            for (int i = container.ChildCount - 1; i >= 0; i--) GameObject.Destroy(container.GetChild(i).GameObject);
            var words = generator.aLstUsernames[t];
            int family = t == (int)E_NAMECHANGETYPES.Firstname ? MenubuttonTypes.Namechangefirstname : MenubuttonTypes.Namechangelastname;
            for (int i = 0; i < words.Count; i++)
            {
                var entry = GameObject.Instantiate(prefEntry, container);
                entry.Name = "entry_" + (i + 1);
                var handler = entry.GetComponent<scr_guibuttonhandler>();
                if (handler != null)
                {
                    handler.menuButtonType = family;
                    handler.subcategType = i;
                    handler.OnTypeChanged();
                }
                var text = entry.Transform.Find(NameEntryText)?.GameObject.GetComponent<Text>();
                if (text != null) text.Value = words[i];
                aEntryImages[t].Add(entry.GetComponent<Image>());
            }
        }
    }

    protected override void Start() => UpdateForm();

    protected override void OnEnable()
    {
        // The first time the player sees the screen (not the scene's activation pass at start-up).
        var menu = Menu;
        if (menu == null || !menu.isInitialized || hasScrolledToSelectedNames) return;
        hasScrolledToSelectedNames = true;
        ScrollToSelectedNames();
    }

    string StoredUsername => Menu?.gameManager.GetDataGeneralFromUID(UIDs.GenUserUsername)?.integrityData.GetString() ?? "";

    int NameChangesLeft => Menu?.gameManager.GetDataGeneralFromUID(UIDs.GenUserNamechangesLeft)?.integrityData.GetInt() ?? 0;

    public string GetCurrentSelectedUsername() => Generator?.GetCurrentSelectedUsername() ?? "";

    /// <summary>The screen's buttons: an entry selects its word; Roll picks a random pair; Take asks before the change.</summary>
    public void OnClickButton(int MenuButtonType, int SubcategType)
    {
        var generator = Generator;
        if (generator == null) return;
        hasClickedNameIndexButtons = true;
        switch (MenuButtonType)
        {
            case MenubuttonTypes.Namechangefirstname:
                generator.SortNameLists();
                generator.SelectIndex(E_NAMECHANGETYPES.Firstname, SubcategType);
                UpdateForm();
                break;
            case MenubuttonTypes.Namechangelastname:
                generator.SortNameLists();
                generator.SelectIndex(E_NAMECHANGETYPES.Lastname, SubcategType);
                UpdateForm();
                break;
            case MenubuttonTypes.Namechangecontrol:
                if (SubcategType == NamechangecontrolTypes.Roll) RollRandomName();
                else if (SubcategType == NamechangecontrolTypes.Take) TakeName();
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
        if (NameChangesLeft <= 0) menu.DiagInfo("You cannot change your user name anymore. '" + stored + "' is a great name!");
        else menu.DiagConfirmTakeUsername();
    }

    /// <summary>Highlights the selected entry of each list and shows the selected name.</summary>
    public void UpdateForm()
    {
        var generator = Generator;
        if (generator == null) return;
        generator.SortNameLists();
        for (int t = 0; t < aEntryImages.Length; t++)
        {
            int selected = generator.aSelectedIndices[t];
            for (int i = 0; i < aEntryImages[t].Count; i++) SetEntryHighlighted((E_NAMECHANGETYPES)t, i, i == selected);
        }
        if (textName != null) textName.Value = generator.GetCurrentSelectedUsername();
    }

    public void SetEntryHighlighted(E_NAMECHANGETYPES Type, int Index, bool Highlighted = true)
    {
        var list = aEntryImages[(int)Type];
        if (Index < 0 || Index >= list.Count || list[Index] == null) return;
        var hsv = Globals.Menucontroller.NamechangeSelectedTint;
        list[Index].Color = Highlighted ? Color.HSVToRGB(hsv.X / 360f, hsv.Y, hsv.Z) : Color.White;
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
        string name = hasClickedNameIndexButtons ? generator.GetCurrentSelectedUsername() : StoredUsername;
        generator.SortNameLists();
        for (int t = 0; t < generator.aLstUsernames.Length; t++)
        {
            var words = generator.aLstUsernames[t];
            int k = -1;
            for (int i = 0; i < words.Count; i++)
            {
                bool match = t == (int)E_NAMECHANGETYPES.Firstname
                    ? name.StartsWith(words[i], StringComparison.Ordinal)
                    : name.EndsWith(words[i], StringComparison.Ordinal);
                if (match) { k = i; break; }
            }
            if (k < 0) continue;
            var scroll = aScrollRects[t];
            if (scroll != null && scroll.Content != null)
            {
                float p = k / MathF.Max(words.Count - 1, Globals.Namechange.ScrollRangeMin);
                float contentH = scroll.Content.Rect.H;
                float r = contentH > 0f ? scroll.RectTransform.Rect.H / contentH : 1f;
                float pos = 1f - (p - Globals.Namechange.ScrollCentreBias * r + Globals.Namechange.ScrollCentreSpread * r * p);
                scroll.VerticalNormalizedPosition = Math.Clamp(pos, 0f, 1f);
            }
            generator.SelectIndex((E_NAMECHANGETYPES)t, k);
        }
        UpdateForm();
    }
}
