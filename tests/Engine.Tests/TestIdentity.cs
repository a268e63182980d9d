using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tests;

/// <summary>The engine's tests run as an app of their own, with the repository's font and a 1280 × 640 canvas.</summary>
internal static class TestIdentity
{
    public static readonly AppIdentity Identity = new()
    {
        Title = "引擎测试",
        FolderName = "EngineTests",
        LogName = "engine-tests",
        FontPath = "Fonts/NotoSansSC-Subset.otf",
        CanvasReference = new Vector2(1280, 640),
    };

#pragma warning disable CA2255 // the tests are the app here: the identity must hold before any test runs
    [ModuleInitializer]
    internal static void Use() => AppIdentity.Use(Identity);
#pragma warning restore CA2255
}
