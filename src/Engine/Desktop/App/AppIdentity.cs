using System.Numerics;

namespace Engine;

/// <summary>
/// What an app tells the engine about itself at start (<see cref="Use"/>): the window's title, the names of its
/// user folder and log file, its font, the reference size of its canvases and its colours. The engine names no
/// app; until an app gives its own, it runs as a plain "Engine".
/// </summary>
public sealed record AppIdentity
{
    public string Title { get; init; } = "Engine";

    /// <summary>The app's folder inside the per-user config and data folders.</summary>
    public string FolderName { get; init; } = "Engine";

    /// <summary>The log file's name without ".log".</summary>
    public string LogName { get; init; } = "engine";

    /// <summary>The app font, a path in the packaged data.</summary>
    public string FontPath { get; init; } = "Fonts/default.otf";

    /// <summary>The canvas size screens are laid out for (canvases scale with the screen height).</summary>
    public Vector2 CanvasReference { get; init; } = new(1280, 720);

    public UIColors Colors { get; init; } = UIColors.Plain;

    /// <summary>The identity in use.</summary>
    public static AppIdentity Current { get; private set; } = new();

    /// <summary>Makes <paramref name="identity"/> the app's: folders, log, font, canvases and colours follow it.</summary>
    public static void Use(AppIdentity identity)
    {
        Current = identity;
        UserDirs.AppFolder = identity.FolderName;
        Log.BaseName = identity.LogName;
        UITheme.Colors = identity.Colors;
        Font.ForgetDefault();
    }
}
