using Engine;

namespace StarrySky;

/// <summary>The root of the planets list "DialogSolarSystem"; its entries jump into the sky through the <see cref="UIPart"/>.</summary>
public sealed class UIDialogSolarSystem : Behaviour
{
}

/// <summary>A solar-term entry of "DialogTheSolarSystem": term k's name, the data line of row (k + 1)SolarTerms, its picture.</summary>
public sealed class UITheSolarSystemIcon : Behaviour
{
    public const string TableFile = "SolarTermsData.csv";

    private static Dictionary<string, string[]>? _viewModelsSolarTerms;

    static UITheSolarSystemIcon() => Game.OnReset(() => _viewModelsSolarTerms = null);

    /// <summary>The solar-term table, read on first use and kept.</summary>
    public static Dictionary<string, string[]> ViewModelsSolarTerms => _viewModelsSolarTerms ??= ReadFile.OpenFile(TableFile);

    public Text? TextName, TextData;
    public Image? ImageIcon;
    public Button? mButton;

    /// <summary>The term's index, 0 … 23 from 立春.</summary>
    public int Index { get; private set; } = -1;

    protected override void Awake()
    {
        if (!int.TryParse(ContentTables.EntryKey(Name), out int k) || k < 0 || k >= UsingModels.TheSolarTermsCNNames.Length)
        {
            Log.Error("erro name:  " + Name);
            return;
        }
        Index = k;
        string name = UsingModels.TheSolarTermsCNNames[k];
        ContentTables.Fill(TextName, name);
        ContentTables.Fill(TextData, ContentTables.Cell(ViewModelsSolarTerms, (k + 1) + "SolarTerms", 6));
        ContentTables.Show(ImageIcon, "UI/UITheSolarSystemIcon/" + (k + 1) + name + ".png");
        mButton?.OnClick.AddListener(() => GetComponentInParent<UIPart>()?.ToLookAtTheSolarSystem(k));
    }
}
