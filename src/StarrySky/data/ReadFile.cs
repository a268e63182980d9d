using Engine;

namespace StarrySky;

/// <summary>The keyed-table reader of the content screens, and their pictures.</summary>
public static class ReadFile
{
    /// <summary>
    /// The packaged table <paramref name="name"/> as a map from each row's first cell to the whole
    /// row (the first cell included). The title line is kept as an entry under its first cell.
    /// Nothing is cached: every call reads the file again.
    /// </summary>
    public static Dictionary<string, string[]> OpenFile(string name) =>
        PackagedTable.ReadKeyed(name, 1, cells => cells.ToArray());

    /// <summary>The packaged picture <paramref name="name"/> (PNG or JPEG), or null after logging why it could not be read.</summary>
    public static Texture2D? GetTexture(string name, bool mipmaps = true)
    {
        try
        {
            return Texture2D.FromBytes(PackagedData.ReadAllBytes(name), Path.GetExtension(name), mipmaps, name);
        }
        catch (Exception e)
        {
            Log.Error($"{name}: {e.Message}");
            return null;
        }
    }
}
