using Engine;

namespace StarrySky.Tests.Astronomy;

/// <summary>A clean engine and app (the one reset) with private user folders and a record of the log.</summary>
public abstract class EngineSession : IDisposable
{
    private readonly string userFolder = Path.Combine(Path.GetTempPath(), "starrysky-tests-" + Guid.NewGuid().ToString("N"));

    protected EngineSession()
    {
        Game.Reset(userFolder);
        Log.Written += Capture;
    }

    protected List<string> Logged { get; } = new();

    private void Capture(LogLevel level, string message) => Logged.Add($"{level}: {message}");

    protected static void Frames(int count, float dt = 0.1f)
    {
        for (int i = 0; i < count; i++) Game.Step(dt);
    }

    /// <summary>Undoes what a test class added, before the engine is reset.</summary>
    protected virtual void TearDown()
    {
    }

    public void Dispose()
    {
        TearDown();
        Log.Written -= Capture;
        Game.Reset();
        try
        {
            Directory.Delete(userFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
