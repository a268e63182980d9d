namespace Engine.Tests;

/// <summary>Base of engine tests: a clean engine, private user folders and a trace of what happened.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        UserFolder = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));
        Game.Reset(UserFolder);
        Trace.Clear();
        Log.Written += Capture;
    }

    protected string UserFolder { get; }

    /// <summary>Hook calls, routine steps and phase marks, in order.</summary>
    protected static List<string> Trace { get; } = new();

    protected List<string> Logged { get; } = new();

    private void Capture(LogLevel level, string message) => Logged.Add($"{level}: {message}");

    /// <summary>Runs frames of <paramref name="dt"/> seconds.</summary>
    protected static void Frames(int count, float dt = 0.1f)
    {
        for (int i = 0; i < count; i++) Game.Step(dt);
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        Game.Reset();
        try
        {
            Directory.Delete(UserFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
