/*
 * Gives each test its own temporary data folder, points the app's static PackagedData.Root at it
 * and collects error messages until the test ends. The constructor sets this up before the test
 * body runs, derived tests add files with WriteData, and Dispose undoes it.
 */
using System.Text;
using Engine;

namespace StarrySky.Tests.data;

/// <summary>Base of the reader tests: a clean engine, a private data folder for fixture files and the lines logged.</summary>
public abstract class DataTest : IDisposable
{
    protected DataTest()
    {
        Folder = Path.Combine(Path.GetTempPath(), "data-tests-" + Guid.NewGuid().ToString("N"));
        Game.Reset(Folder);
        PackagedData.Root = Path.Combine(Folder, "Data");
        Directory.CreateDirectory(PackagedData.Root);
        Log.Written += Capture;
    }

    protected string Folder { get; }

    protected List<string> Errors { get; } = new();

    private void Capture(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            Errors.Add(message);
    }

    protected static void WriteData(string name, string text) => WriteData(name, Encoding.UTF8.GetBytes(text));

    protected static void WriteData(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(PackagedData.Root, name), bytes);

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and go on adding
        // messages to it.
        Log.Written -= Capture;
        Game.Reset();
        try
        {
            // The folder may already be gone, which is as good as deleting it.
            Directory.Delete(Folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
