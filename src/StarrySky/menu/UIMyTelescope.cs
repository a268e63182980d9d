using Engine;

namespace StarrySky;

/// <summary>The telescope list "UIMyTelescope", its table and the telescope the user has chosen.</summary>
public sealed class UIMyTelescope : Behaviour
{
    public const string TemplatePath = "UIMyTelescope";
    public const string TableFile = "UIMyTelescope.csv";
    public const string CurrentTelescopeKey = "UIMineCurrentTelescope";

    private static Dictionary<string, string[]>? _mineData;

    static UIMyTelescope() => Game.OnReset(() => _mineData = null);

    /// <summary>The telescope table, read on first use and kept.</summary>
    public static Dictionary<string, string[]> MineData => _mineData ??= ReadFile.OpenFile(TableFile);

    /// <summary>The chosen telescope's ID, kept across launches; empty before the first choice.</summary>
    public static string CurrentTelescope
    {
        get => Prefs.GetString(CurrentTelescopeKey);
        set => Prefs.SetString(CurrentTelescopeKey, value);
    }

    protected override void Awake()
    {
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = CloseUI;
    }

    /// <summary>Closes the list; opened straight from the menu (no detail under it), the menu shows again.</summary>
    public void CloseUI()
    {
        Destroy(Transform.Root.GameObject);
        if (UIMyTelescopeContent.Single is not { IsDestroyed: false }) StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
    }
}

/// <summary>A telescope entry: name (the ID), data line and picture; choosing it makes it the user's telescope.</summary>
public sealed class UIMyTelescopeIcon : Behaviour
{
    public string NumberID = "";
    public Text? TextName, TextData;
    public Image? ImageIcon;
    public Button? mButton;

    protected override void Awake()
    {
        var table = UIMyTelescope.MineData;
        ContentTables.Fill(TextName, ContentTables.Cell(table, NumberID, 0));
        ContentTables.Fill(TextData, ContentTables.Cell(table, NumberID, 1));
        ContentTables.Show(ImageIcon, "UI/UIMyTelescopeIcon/" + NumberID + "_Icon.png");
        mButton?.OnClick.AddListener(Choose);
    }

    public void Choose()
    {
        UIMyTelescope.CurrentTelescope = NumberID;
        UIMyTelescopeContent.Create(NumberID);
        if (GetComponentInParent<UIMyTelescope>() is { } list) Destroy(list.Transform.Root.GameObject);
    }
}

/// <summary>A telescope's detail: text slot k shows cell k; at most one is open.</summary>
public sealed class UIMyTelescopeContent : Behaviour
{
    public const string TemplatePath = "UIMyTelescopeContent";
    public const string DirectionsTemplate = "UIMyTelescopeDirectionsForUse";
    public const string AboutTemplate = "UIMyTelescopeAbout";

    /// <summary>The open detail screen.</summary>
    public static UIMyTelescopeContent? Single;

    static UIMyTelescopeContent() => Game.OnReset(() => Single = null);

    public string ID = "";
    public Text[] texts = [];
    public Image? ImageContent;
    public Button? ButtonClose, ButtonSelectTelescope, ButtonSelectAbout, ButtonInstallationInstructions, ButtonDirectionsForUse;

    /// <summary>The menu's telescope button: the list until a telescope is chosen, then that telescope's detail.</summary>
    public static UIMyTelescopeContent? Create(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Resources.Instantiate(UIMyTelescope.TemplatePath);
            return null;
        }
        var content = Resources.Instantiate(TemplatePath)?.GetComponentInChildren<UIMyTelescopeContent>();
        content?.Init(name);
        return content;
    }

    protected override void Awake()
    {
        if (Single is { IsDestroyed: false } old && old != this) Destroy(old.Transform.Root.GameObject);
        Single = this;
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = Close;
    }

    protected override void OnDestroy()
    {
        if (Single == this) Single = null;
    }

    public void Init(string id)
    {
        ID = id;
        var table = UIMyTelescope.MineData;
        for (int k = 0; k < texts.Length; k++) ContentTables.Fill(texts[k], ContentTables.Cell(table, ID, k));
        ContentTables.Show(ImageContent, "UI/UIMyTelescopeIcon/" + ID + "_Data.png");
        ButtonClose?.OnClick.AddListener(Close);
        ButtonSelectTelescope?.OnClick.AddListener(() => Resources.Instantiate(UIMyTelescope.TemplatePath));
        ButtonInstallationInstructions?.OnClick.AddListener(() => ContentTables.OpenPedia(ContentTables.Cell(table, ID, 7)));
        ButtonDirectionsForUse?.OnClick.AddListener(() => Resources.Instantiate(DirectionsTemplate));
        ButtonSelectAbout?.OnClick.AddListener(() => Resources.Instantiate(AboutTemplate));
    }

    /// <summary>Back to the menu.</summary>
    private void Close()
    {
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        Destroy(Transform.Root.GameObject);
    }
}
