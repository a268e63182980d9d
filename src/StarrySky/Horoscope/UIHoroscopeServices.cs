using Engine;

namespace StarrySky.Horoscope;

/// <summary>
/// The services' settings form of the horoscope dialog: the two addresses, the app code and the key (the last two
/// shown as dots). Saving writes the per-user file, readable by its owner only, after checking the addresses.
/// </summary>
public sealed class UIHoroscopeServices : Behaviour
{
    public InputField? FieldHost, FieldAppCode, FieldPairUrl, FieldPairKey;

    /// <summary>Where the file is, and the reason when a value is refused.</summary>
    public Text? TextNote;

    /// <summary>Runs after a successful save, with the form closed.</summary>
    public Action? Saved;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Opens the form filled from the file (not the environment, which it cannot change).</summary>
    public void Open()
    {
        var file = HoroscopeSettings.FromFileOnly();
        FieldHost?.SetTextWithoutNotify(file.host);
        FieldAppCode?.SetTextWithoutNotify(file.appcode);
        FieldPairUrl?.SetTextWithoutNotify(file.HoroscopePairURL);
        FieldPairKey?.SetTextWithoutNotify(file.HoroscopePairKey);
        Note("");
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Saves what the fields hold; a refused address keeps the form open with the reason.</summary>
    public void Save()
    {
        var old = HoroscopeSettings.FromFileOnly();
        var settings = old with
        {
            host = FieldHost?.Text.Trim() ?? "",
            appcode = FieldAppCode?.Text.Trim() ?? "",
            HoroscopePairURL = FieldPairUrl?.Text.Trim() ?? "",
            HoroscopePairKey = FieldPairKey?.Text.Trim() ?? "",
        };
        foreach (var (address, name) in new[] { (settings.host, "星座运势"), (settings.HoroscopePairURL, "星座配对") })
        {
            if (address.Length > 0 && settings.CheckAddress(address, out string problem, out _) == null)
            {
                Note($"{name}：{problem}", error: true);
                return;
            }
        }
        try
        {
            settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"horoscope: {HoroscopeSettings.FilePath} cannot be written ({e.GetType().Name})");
            Note("设置无法保存，请检查配置文件夹是否可写。", error: true);
            return;
        }
        Log.Info($"horoscope: services saved (fortune host {Host(settings.host)}, pairing host {Host(settings.HoroscopePairURL)})");
        HoroscopeReplies.Get().ForgetFailures();
        Close();
        Saved?.Invoke();
    }

    private static string Host(string address) => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : "none";

    private void Note(string problem, bool error = false)
    {
        if (TextNote == null) return;
        bool overridden = new[] { HoroscopeSettings.HostVariable, HoroscopeSettings.AppCodeVariable, HoroscopeSettings.PairUrlVariable, HoroscopeSettings.PairKeyVariable }
            .Any(v => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(v)));
        TextNote.Value = problem.Length > 0 ? problem
            : $"保存在 {HoroscopeSettings.FilePath}，只有你的账户可以读取。" + (overridden ? "已设置的环境变量优先于这里的设置。" : "");
        TextNote.Color = error ? Color.FromHex("#FF8A80") : UITheme.TextDim;
    }
}
