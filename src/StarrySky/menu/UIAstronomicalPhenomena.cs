using Engine;

namespace StarrySky;

/// <summary>The sky-phenomena list "UIAstronomicalPhenomena" and its table.</summary>
public sealed class UIAstronomicalPhenomena : Behaviour
{
    public const string TableFile = "UIAstronomicalPhenomena.csv";

    private static Dictionary<string, string[]>? _meteorShowerData;

    static UIAstronomicalPhenomena() => Game.OnReset(() => _meteorShowerData = null);

    /// <summary>The phenomena table, read on first use and kept.</summary>
    public static Dictionary<string, string[]> MeteorShowerData => _meteorShowerData ??= ReadFile.OpenFile(TableFile);

    protected override void Awake()
    {
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = CloseUI;
    }

    /// <summary>Back to the menu.</summary>
    public void CloseUI()
    {
        StarrySkyCentral.SetViewState(StarrySkyViewState.Select);
        Destroy(Transform.Root.GameObject);
    }
}

/// <summary>A phenomenon entry: name and data line of its row; choosing it opens the detail.</summary>
public sealed class UIAstronomicalPhenomenaIcon : Behaviour
{
    public Text? TextName, TextData;
    public string ID = "";
    public Button? mButton;

    protected override void Awake()
    {
        ID = ContentTables.EntryKey(Name);
        var table = UIAstronomicalPhenomena.MeteorShowerData;
        ContentTables.Fill(TextName, ContentTables.Cell(table, ID, 1));
        ContentTables.Fill(TextData, ContentTables.Cell(table, ID, 2));
        mButton?.OnClick.AddListener(() => UIAstronomicalPhenomenaContent.Create(ID));
    }
}

/// <summary>A phenomenon's detail: text slot k shows cell k + 1 ("\n" as a line break), its picture, its encyclopedia page.</summary>
public sealed class UIAstronomicalPhenomenaContent : Behaviour
{
    public const string TemplatePath = "UIAstronomicalPhenomenaContent";

    public string ID = "";
    public Text[] texts = [];
    public Image? ImageContent;

    public static UIAstronomicalPhenomenaContent? Create(string name)
    {
        var content = Resources.Instantiate(TemplatePath)?.GetComponentInChildren<UIAstronomicalPhenomenaContent>();
        content?.Init(name);
        return content;
    }

    public void Init(string id)
    {
        ID = id;
        var table = UIAstronomicalPhenomena.MeteorShowerData;
        for (int k = 0; k < texts.Length; k++)
            ContentTables.Fill(texts[k], ContentTables.Cell(table, ID, k + 1)?.Replace("\\n", "\n", StringComparison.Ordinal));
        ContentTables.Show(ImageContent, "UI/UIAstronomicalPhenomena/" + ID + ".png");
    }

    protected override void Awake()
    {
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = CloseUI;
    }

    /// <summary>Closes the detail only; the list stays.</summary>
    public void CloseUI() => Destroy(Transform.Root.GameObject);

    public void URLButtonClick() => ContentTables.OpenPedia(ContentTables.Cell(UIAstronomicalPhenomena.MeteorShowerData, ID, 8));
}
