using System.Numerics;
using Engine;

namespace StarrySky;

/// <summary>
/// The search panel: lists by kind (constellations, Sun/Moon/planets, stars), a constellation's members, and
/// everything whose name holds the typed text. Choosing an entry closes the panel and jumps to the object. On the
/// desktop Ctrl+F opens it with the text field focused, Enter jumps to the first entry and Esc closes it.
/// </summary>
public sealed class UISearch : Behaviour
{
    public static UISearch? Instance => Slot.Value;

    private static readonly SingletonSlot<UISearch> Slot = new();

    public static readonly Vector2 HiddenPosition = new(0, -2500);
    public const float SlideSeconds = 0.4f;

    public RectTransform? PanelSearchRectTransform;
    public GameObject? PanelOffset;
    public SearchItemPool? List;
    public InputField? inputField;
    public GameObject? OKButton, BackButton;

    /// <summary>The category tabs, hidden while a member list shows its title.</summary>
    public GameObject? Tabs;
    public Text? TextConstellationName;

    /// <summary>The three category tabs and their selected and unselected looks (colours when no pictures are given).</summary>
    public Image?[] ImageButtons = new Image?[3];
    public Sprite? SpriteTabSelect, SpriteTabUnselect;
    public Color TabSelect = UITheme.Accent, TabUnselect = UITheme.ButtonNormal;

    /// <summary>Current category: 0 constellations, 1 Sun/Moon/planets, 2 stars.</summary>
    public int type = 1;

    public int constellationIndex;
    public bool InConstellationUI;

    /// <summary>The panel is open (or opening).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>What a member list goes back to: the text searched for, or null for the category.</summary>
    private string? textBeforeMembers;

    protected override void Awake() => Slot.Claim(this);

    protected override void Start() => inputField?.OnValueChanged.AddListener(OnTextChanged);

    protected override void OnDestroy() => Slot.Release(this);

    protected override void Update()
    {
        if (!StarrySkyCentral.SkyTakesInput) return; // the menu or a content screen is on top
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.F))
        {
            OpenFromSky();
            return;
        }
        if (!IsOpen) return;
        if (Input.GetKeyDown(KeyCode.Escape)) CloseUI();
        else if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) ChooseFirst();
    }

    /// <summary>The search button and Ctrl+F: the screen enters its search state and the field takes the typing.</summary>
    public void OpenFromSky()
    {
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen is { currentViewState: UIStarrySkyActivity.ViewState.LookAt }) return;
        if (!IsOpen)
        {
            if (screen != null && screen.currentViewState != UIStarrySkyActivity.ViewState.Search) screen.SetViewState(UIStarrySkyActivity.ViewState.Search);
            if (screen != null) screen.SetPanelSearchAnimator(true);
            else ShowSearchUI();
        }
        if (inputField != null) EventSystem.SetSelected(inputField.GameObject);
    }

    // ---- Showing and hiding ----

    public void ShowSearchUI()
    {
        IsOpen = true;
        PanelOffset?.SetActive(true);
        SearchCatalog.PrepareMatching();
        CreateStarsItemType(type);
        if (PanelSearchRectTransform != null) BTool.MoveUIAnchored(PanelSearchRectTransform, Vector2.Zero, SlideSeconds, BTween.EaseType.Linear);
    }

    public void HideSearchUI() => Hide(SlideSeconds);

    public void CloseSearchUI() => Hide(0);

    private void Hide(float seconds)
    {
        IsOpen = false;
        inputField?.DeactivateInputField();
        if (PanelSearchRectTransform == null)
        {
            PanelOffset?.SetActive(false);
            return;
        }
        if (seconds <= 0)
        {
            BTool.StopMoveUI(PanelSearchRectTransform);
            PanelSearchRectTransform.AnchoredPosition = HiddenPosition;
            PanelOffset?.SetActive(false);
            return;
        }
        BTool.MoveUIAnchored(PanelSearchRectTransform, HiddenPosition, seconds, BTween.EaseType.Linear, () =>
        {
            if (!IsOpen) PanelOffset?.SetActive(false);
        });
    }

    /// <summary>The close button and Esc: leave the member list, back to the screen's earlier state, panel away.</summary>
    public void CloseUI()
    {
        LeaveMembers();
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen != null)
        {
            if (screen.currentViewState == UIStarrySkyActivity.ViewState.Search) screen.SetViewStateOld();
            screen.SetPanelSearchAnimator(false);
        }
        else HideSearchUI();
    }

    // ---- Lists ----

    /// <summary>Lists a category (the tabs); the text field is emptied.</summary>
    public void CreateStarsItemType(int t)
    {
        type = t;
        LeaveMembers();
        inputField?.SetTextWithoutNotify("");
        SwitchSearch(false);
        for (int i = 0; i < ImageButtons.Length; i++) SetTab(ImageButtons[i], i == t);
        List?.Show(SearchCatalog.Category(t));
    }

    /// <summary>The confirm button: lists what matches the typed text; an empty text lists the constellations.</summary>
    public void CreateStarsItemType()
    {
        string text = inputField?.Text ?? "";
        if (text.Trim().Length == 0)
        {
            CreateStarsItemType(0);
            return;
        }
        LeaveMembers();
        List?.Show(SearchCatalog.Matching(text));
    }

    /// <summary>Lists a constellation's member stars under its name, with the back button.</summary>
    public void CreateStarsItemConstellation(BasicStar c)
    {
        if (!InConstellationUI) textBeforeMembers = (inputField?.Text ?? "").Trim().Length > 0 ? inputField!.Text : null;
        constellationIndex = c.GetConstellationIndex();
        InConstellationUI = true;
        Tabs?.SetActive(false);
        BackButton?.SetActive(true);
        if (TextConstellationName != null)
        {
            TextConstellationName.Value = c.MyStarInfo.StarName;
            TextConstellationName.GameObject.SetActive(true);
        }
        List?.Show(SearchCatalog.Members(constellationIndex));
    }

    /// <summary>Back from a member list to the list it came from (the category, or the text's matches).</summary>
    public void BackButtonClick()
    {
        if (!InConstellationUI) return;
        string? text = textBeforeMembers;
        LeaveMembers();
        if (text != null) CreateStarsItemType();
        else CreateStarsItemType(type);
    }

    private void LeaveMembers()
    {
        InConstellationUI = false;
        Tabs?.SetActive(true);
        BackButton?.SetActive(false);
        TextConstellationName?.GameObject.SetActive(false);
    }

    /// <summary>Shows the confirm button while there is text to search for.</summary>
    public void SwitchSearch(bool b) => OKButton?.SetActive(b);

    private void OnTextChanged(string text)
    {
        SwitchSearch(text.Trim().Length > 0);
        if (text.Trim().Length == 0) CreateStarsItemType(type);
        else CreateStarsItemType();
    }

    private void SetTab(Image? tab, bool selected)
    {
        if (tab == null) return;
        var sprite = selected ? SpriteTabSelect : SpriteTabUnselect;
        if (sprite != null) tab.Sprite = sprite;
        else tab.Color = selected ? TabSelect : TabUnselect;
        if (tab.GetComponentInChildren<Text>() is { } caption) caption.Color = selected ? UITheme.AccentText : UITheme.TextColor;
    }

    // ---- Choosing ----

    /// <summary>Enter: the first entry of the list on show.</summary>
    public void ChooseFirst()
    {
        if (List is { Entries.Count: > 0 } list) Choose(list.Entries[0]);
    }

    /// <summary>
    /// Closes the panel, puts the screen back in the state it had before the search, selects the entry's object and
    /// opens its look-at view (only selects while the gyroscope has the view); an entry the sky has no object for
    /// gives a toast.
    /// </summary>
    public void Choose(SearchEntry entry)
    {
        CloseSearchUI();
        LeaveMembers();
        var screen = StarrySkyCentral.StarrySkyActivityUI;
        if (screen == null) return;
        if (screen.currentViewState == UIStarrySkyActivity.ViewState.Search) screen.SetViewStateOld();
        screen.JumpTo(entry.Resolve(), openDetail: true);
    }
}
