using System.Diagnostics;
using System.Globalization;
using Engine;

namespace StarrySky;

/// <summary>
/// Where photos go: the last photo in the app's data folder (overwritten each time) and a gallery copy in the
/// user's pictures folder under "星空", named by the local time to the millisecond so that photos never overwrite
/// each other. Files are flushed to disk before a save counts as done.
/// </summary>
public static class PhotoFiles
{
    static PhotoFiles() => Game.OnReset(() =>
    {
        PicturesFolder = UserPicturesFolder;
        LocalTime = DeviceLocalTime;
    });

    public const string LastPhotoName = "SceenshotImage.jpg";
    public const string GalleryFolderName = "星空";

    /// <summary>The gallery name of a photo taken at local time <paramref name="local"/>.</summary>
    public static string GalleryName(DateTime local) =>
        "Screenshot" + local.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture) + ".jpg";

    /// <summary>The local time photos are named by; replaceable for tests.</summary>
    public static Func<DateTime> LocalTime { get; set; } = DeviceLocalTime;

    private static DateTime DeviceLocalTime() => UtcTimeInApp.DeviceUtcNow.ToLocalTime();

    /// <summary>The user's pictures folder; replaceable for tests.</summary>
    public static Func<Task<string>> PicturesFolder { get; set; } = UserPicturesFolder;

    /// <summary>
    /// Writes <paramref name="jpeg"/> as the last photo in <paramref name="dataFolder"/> and as a gallery copy in
    /// <paramref name="picturesFolder"/>/星空 (a name already taken gets a counter). Returns the gallery file's path.
    /// </summary>
    public static async Task<string> Save(byte[] jpeg, string dataFolder, string picturesFolder, DateTime local)
    {
        Directory.CreateDirectory(dataFolder);
        await WriteFlushed(Path.Combine(dataFolder, LastPhotoName), jpeg, FileMode.Create).ConfigureAwait(false);
        string gallery = Path.Combine(picturesFolder, GalleryFolderName);
        Directory.CreateDirectory(gallery);
        string name = GalleryName(local);
        string path = Path.Combine(gallery, name);
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(gallery, Path.GetFileNameWithoutExtension(name) + "-" + n + ".jpg");
        await WriteFlushed(path, jpeg, FileMode.CreateNew).ConfigureAwait(false);
        return path;
    }

    private static async Task WriteFlushed(string path, byte[] bytes, FileMode mode)
    {
        await using var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None, 4096, useAsync: true);
        await stream.WriteAsync(bytes).ConfigureAwait(false);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The folder <c>xdg-user-dir PICTURES</c> names, else ~/Pictures (also when it names the home folder itself, its answer for "not set").</summary>
    private static async Task<string> UserPicturesFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string fallback = Path.Combine(home, "Pictures");
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("PICTURES");
            using var process = Process.Start(start);
            if (process == null) return fallback;
            string output = (await process.StandardOutput.ReadToEndAsync().ConfigureAwait(false)).Trim();
            await process.WaitForExitAsync().ConfigureAwait(false);
            bool named = process.ExitCode == 0 && Path.IsPathFullyQualified(output)
                && Path.TrimEndingDirectorySeparator(output) != Path.TrimEndingDirectorySeparator(home);
            return named ? output : fallback;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return fallback;
        }
    }
}
