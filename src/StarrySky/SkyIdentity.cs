using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace StarrySky;

/// <summary>
/// Who the app is, for the engine: the title 星空, the folder and log name "StarrySky", the Chinese font, canvases
/// laid out for 1280 × 640 and the night-sky colours. Given to the engine when the app's code is first loaded, so
/// the app, its tests and the benchmarks all run as the same app.
/// </summary>
public static class SkyIdentity
{
    public const string Title = "星空";

    /// <summary>The app font in the packaged data (Noto Sans CJK SC cut down to the app's characters).</summary>
    public const string FontPath = "Fonts/NotoSansSC-Subset.otf";

    /// <summary>A dark night sky with light text and a warm accent.</summary>
    public static readonly UIColors NightColors = new()
    {
        Background = Color.FromHex("#070B1AF2"), // deep night blue
        Panel = Color.FromHex("#121A33F0"),
        PanelRaised = Color.FromHex("#1C2647"),
        PanelBorder = Color.FromHex("#3A4A7A"),
        Accent = Color.FromHex("#F2C15E"), // starlight gold
        AccentText = Color.FromHex("#1A1400"),
        TextColor = Color.FromHex("#E8ECF8"),
        TextDim = Color.FromHex("#98A3C4"),
        ButtonNormal = Color.FromHex("#25305A"),
        ButtonHighlighted = Color.FromHex("#303D70"),
        ButtonPressed = Color.FromHex("#1A2344"),
        ButtonDisabled = Color.FromHex("#1A2038A0"),
        Backdrop = new Color(0, 0, 0, 0.7f),
        Toast = Color.FromHex("#0E1429E6"),
    };

    public static readonly AppIdentity Identity = new()
    {
        Title = Title,
        FolderName = "StarrySky",
        LogName = "StarrySky",
        FontPath = FontPath,
        CanvasReference = new Vector2(1280, 640),
        Colors = NightColors,
    };

    [ModuleInitializer]
    internal static void Use() => AppIdentity.Use(Identity);
}
