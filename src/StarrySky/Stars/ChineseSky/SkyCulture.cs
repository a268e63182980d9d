using Engine;

namespace StarrySky;

/// <summary>
/// Which figures the sky draws: the western constellations (the default) or the asterisms of the Chinese sky
/// (三垣二十八宿). The show mode still decides whether lines are drawn; the Chinese sky has no pictures.
/// </summary>
public static class SkyCulture
{
    static SkyCulture() => Game.OnReset(() => Changed = null);

    /// <summary>0 the western constellations, 1 the Chinese asterisms.</summary>
    public const string Key = "SkyCulture";

    /// <summary>Raised after the culture changes.</summary>
    public static event Action? Changed;

    /// <summary>The stored choice (read from the preferences each time, so that it holds no state of its own).</summary>
    public static bool Chinese
    {
        get => Prefs.GetInt(Key, 0) == 1;
        set
        {
            if (Chinese == value) return;
            Prefs.SetInt(Key, value ? 1 : 0);
            Changed?.Invoke();
        }
    }
}
