using System.Security.Cryptography;
using System.Text.Json.Serialization;
using Engine;

namespace StarrySky;

/// <summary>
/// The toolkit's settings: the feedback server's address and the keys of the enciphered local stores. Read from
/// "toolkit.json" in the config folder, each field overridden by its environment variable. Keys missing there are
/// made at random on first use and written back (readable by the owner only); no key is built into the app or logged.
/// </summary>
public sealed record ToolkitSettings
{
    public const string FileName = "toolkit.json";
    public const string FeedbackUrlVariable = "STARRYSKY_FEEDBACK_URL";
    public const string FeedbackPath = "/api/feedbackSave";

    /// <summary>The feedback form's address: https on the server's port 8019 at "/api/feedbackSave". Empty: not set up.</summary>
    [JsonPropertyName("feedbackUrl")]
    public string FeedbackUrl { get; init; } = "";

    /// <summary>The DES key (8 lower-case letters) and vector (8 letters and digits), and the AES key (32 digits).</summary>
    [JsonPropertyName("desKey")]
    public string DesKey { get; init; } = "";

    [JsonPropertyName("desIv")]
    public string DesIv { get; init; } = "";

    [JsonPropertyName("aesKey")]
    public string AesKey { get; init; } = "";

    public static string FilePath => Path.Combine(Prefs.Root, FileName);

    /// <summary>The settings as they stand (read at each use, which is rare; keys made when missing).</summary>
    public static ToolkitSettings Current => Load();

    private static ToolkitSettings Load()
    {
        var s = FromFile();
        if (s.DesKey.Length != 8 || s.DesIv.Length != 8 || s.AesKey.Length != 32)
        {
            s = s with
            {
                DesKey = s.DesKey.Length == 8 ? s.DesKey : RandomText("abcdefghijklmnopqrstuvwxyz", 8),
                DesIv = s.DesIv.Length == 8 ? s.DesIv : RandomText("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", 8),
                AesKey = s.AesKey.Length == 32 ? s.AesKey : RandomText("0123456789", 32),
            };
            s.Save();
        }
        return Environment.GetEnvironmentVariable(FeedbackUrlVariable) is { Length: > 0 } url ? s with { FeedbackUrl = url.Trim() } : s;
    }

    private static ToolkitSettings FromFile() => PrivateSettingsFile.Read<ToolkitSettings>(FilePath, "toolkit");

    private void Save()
    {
        try
        {
            PrivateSettingsFile.Write(FilePath, this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"toolkit: {FilePath} cannot be written ({e.GetType().Name})");
        }
    }

    private static string RandomText(string alphabet, int length) =>
        string.Create(length, alphabet, static (span, a) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = a[RandomNumberGenerator.GetInt32(a.Length)];
        });
}
