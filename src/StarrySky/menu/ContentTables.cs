using Engine;

namespace StarrySky;

/// <summary>What the content screens share: the entry keys taken from object names, the cells of a row, pictures and links.</summary>
public static class ContentTables
{
    /// <summary>An entry's key: its object name without "Button ", "(" and ")" (Button (12) → 12).</summary>
    public static string EntryKey(string objectName) =>
        objectName.Replace("Button ", "", StringComparison.Ordinal).Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal);

    /// <summary>Cell <paramref name="index"/> of a row, or null when the row or the cell is missing.</summary>
    public static string? Cell(Dictionary<string, string[]> table, string key, int index) =>
        table.TryGetValue(key, out var row) && index >= 0 && index < row.Length ? row[index] : null;

    /// <summary>Sets a text from a cell when both exist; otherwise the text keeps what its template gave it.</summary>
    public static void Fill(Text? text, string? value)
    {
        if (text != null && value != null) text.Value = value;
    }

    /// <summary>A packaged picture as a sprite, or null (logged) when it cannot be read.</summary>
    public static Sprite? GetSprite(string path) => ReadFile.GetTexture(path, mipmaps: false) is { } t ? new Sprite(t) : null;

    /// <summary>Shows a packaged picture in an image, or leaves the image without one.</summary>
    public static void Show(Image? image, string path)
    {
        if (image == null) return;
        image.Sprite = GetSprite(path);
        image.Color = image.Sprite != null ? Color.White : Color.Clear;
    }

    /// <summary>The encyclopedia page of an item in the system browser (the address prefix is the detail panel's setting).</summary>
    public static void OpenPedia(string? item)
    {
        string prefix = Prefs.GetString(UIDetail.PediaAddressKey, UIDetail.DefaultPediaAddress);
        if (item == null || UIDetail.PediaAddress(item, prefix) is not { } address)
        {
            DialogWarning.Create("百科地址设置有误");
            return;
        }
        Log.Info("pedia address: " + address);
        OpenLink(address);
    }

    /// <summary>Opens a link in the system browser; a failure to start it is told on the main thread.</summary>
    public static async void OpenLink(string address)
    {
        bool opened;
        try
        {
            opened = await UIDetail.OpenInBrowser(address).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Log.Error("erro name:  " + e.Message);
            opened = false;
        }
        if (!opened) Game.Post(() => DialogWarning.Create(UIDetail.BrowserFailedText));
    }
}
