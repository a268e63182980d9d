using Engine;

namespace StarrySky.Tests.data;

/// <summary>
/// Base of the checks over the shipped data: a private engine folder per test, the catalogue read once,
/// and the error lines the readers log.
/// </summary>
public abstract class PackagedDataTest : IDisposable
{
    protected static readonly Lazy<Dictionary<string, Star>> Catalogue = new(() => CSVFile.OpenCSVDictionary(CSVFile.CatalogueFile));
    protected readonly List<string> errors = new();

    protected PackagedDataTest(string folderPrefix)
    {
        Game.Reset(Path.Combine(Path.GetTempPath(), folderPrefix + Guid.NewGuid().ToString("N")));
        Log.Written += Capture;
    }

    private void Capture(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            errors.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= Capture;
        Game.Reset();
        GC.SuppressFinalize(this);
    }
}
