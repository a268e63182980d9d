using Engine;

namespace StarrySky;

/// <summary>The meteor-shower list "DialogMeteorShower" and its table.</summary>
public sealed class UIMeteorShower : Behaviour
{
    public const string TableFile = "meteorshower.csv";

    private static Dictionary<string, string[]>? _meteorShowerData;

    static UIMeteorShower() => Game.OnReset(() => _meteorShowerData = null);

    /// <summary>The meteor-shower table, read on first use and kept.</summary>
    public static Dictionary<string, string[]> MeteorShowerData => _meteorShowerData ??= ReadFile.OpenFile(TableFile);

    /// <summary>Opens the detail of shower <paramref name="id"/>.</summary>
    public void ButtonClick(string id)
    {
        Log.Info(id);
        UIMeteorShowerContent.Create(id);
    }
}

/// <summary>A meteor-shower entry: name and data line of its row; choosing it opens the detail.</summary>
public sealed class UIMeteorShowerIcon : Behaviour
{
    public Text? TextName, TextData;
    public string ID = "";
    public Button? mButton;

    protected override void Awake()
    {
        ID = ContentTables.EntryKey(Name);
        var table = UIMeteorShower.MeteorShowerData;
        ContentTables.Fill(TextName, ContentTables.Cell(table, ID, 1));
        ContentTables.Fill(TextData, ContentTables.Cell(table, ID, 2));
        mButton?.OnClick.AddListener(() => GetComponentInParent<UIMeteorShower>()?.ButtonClick(ID));
    }
}

/// <summary>A shower's detail: slots 0 … 6 show cells 1 … 7 as typed, slot 7 shows cell 9; its picture and encyclopedia page.</summary>
public sealed class UIMeteorShowerContent : Behaviour
{
    public const string TemplatePath = "DialogMeteorShowerContent";

    public string ID = "";
    public Text[] texts = [];
    public Image? ImageContent;

    public static UIMeteorShowerContent? Create(string name)
    {
        var content = Resources.Instantiate(TemplatePath)?.GetComponentInChildren<UIMeteorShowerContent>();
        content?.Init(name);
        return content;
    }

    public void Init(string id)
    {
        ID = id;
        var table = UIMeteorShower.MeteorShowerData;
        for (int k = 0; k < texts.Length; k++) ContentTables.Fill(texts[k], ContentTables.Cell(table, ID, k < 7 ? k + 1 : 9));
        ContentTables.Show(ImageContent, "UI/UIMeteorShower/" + ID + ".png");
    }

    protected override void Awake()
    {
        var back = GetComponent<BackKeyScreen>() ?? GameObject.AddComponent<BackKeyScreen>();
        back.Close = CloseUI;
    }

    /// <summary>Closes the detail only; the list stays.</summary>
    public void CloseUI() => Destroy(Transform.Root.GameObject);

    public void URLButtonClick() => ContentTables.OpenPedia(ContentTables.Cell(UIMeteorShower.MeteorShowerData, ID, 8));
}
