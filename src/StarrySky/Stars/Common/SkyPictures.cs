using Engine;

namespace StarrySky;

/// <summary>Packaged pictures by their path in the data folder, each decoded once and shared.</summary>
public static class SkyPictures
{
    /// <summary>The picture, or null (logged) when it is missing or unreadable.</summary>
    public static Texture2D? Get(string path)
    {
        if (!Resources.Exists(path))
            Resources.RegisterAsset(path, () => ReadFile.GetTexture(path) ?? throw new FileNotFoundException($"no picture \"{path}\""));
        return Resources.Load<Texture2D>(path);
    }
}
