using Engine;

namespace StarrySky;

/// <summary>
/// One text file in the persistent data folder, plain or enciphered (".dat"). A missing file reads as nothing, an
/// unreadable or corrupt enciphered one as nothing too (logged); the whole text comes back, slashes and all.
/// </summary>
public abstract class TextStore
{
    public string filePath;
    public string fileName;

    protected TextStore(string fileName)
    {
        filePath = PersistentData.Root;
        this.fileName = fileName;
    }

    /// <summary>The extension of the plain file (".json" or ".txt").</summary>
    protected abstract string PlainExtension { get; }

    public string GetDataPath() => filePath;

    private string PathOf(bool useEncrypt) => Path.Combine(filePath, fileName + (useEncrypt ? ".dat" : PlainExtension));

    protected abstract string Encipher(string text);

    /// <summary>The plain text of an enciphered one, or null when it is none of this store's.</summary>
    protected abstract string? Decipher(string text);

    public void Write(string text, bool useEncrypt)
    {
        Directory.CreateDirectory(filePath);
        File.WriteAllText(PathOf(useEncrypt), useEncrypt ? Encipher(text) : text);
    }

    public string? Read(bool useEncrypt)
    {
        string path = PathOf(useEncrypt);
        if (!File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = "";
        }
        if (text.Length == 0 || !useEncrypt) return text;
        var plain = Decipher(text);
        if (plain == null) Log.Error($"{path}: cannot be deciphered, read as nothing");
        return plain;
    }
}

/// <summary>A JSON text kept in "&lt;name&gt;.json", or enciphered with DES (AES as the fallback reader) in "&lt;name&gt;.dat".</summary>
public sealed class JsonDb(string fileName) : TextStore(fileName)
{
    static JsonDb() => Game.OnReset(() => self = null);

    private static JsonDb? self;

    /// <summary>The shared store, made with <paramref name="fileName"/> on the first call only.</summary>
    public static JsonDb Create(string fileName) => self ??= new JsonDb(fileName);

    protected override string PlainExtension => ".json";

    public static string ToJson<T>(T obj) => System.Text.Json.JsonSerializer.Serialize(obj);

    public static T? ToObject<T>(string json) => System.Text.Json.JsonSerializer.Deserialize<T>(json);

    public string Encrypt(string toEncrypt) => Encipher(toEncrypt);

    public string? Decrypt(string toDecrypt) => Decipher(toDecrypt);

    protected override string Encipher(string text)
    {
        var cipher = DesHelper.EncryptDES(text);
        if (string.IsNullOrEmpty(cipher))
        {
            Log.Error("加密错误");
            return "";
        }
        return cipher;
    }

    protected override string? Decipher(string text)
    {
        var plain = DesHelper.DecryptDES(text);
        if (!string.IsNullOrEmpty(plain)) return plain;
        Log.Info("启用Crypto.Decrypt");
        return TxtDb.TryAes(text);
    }
}

/// <summary>A text kept in "&lt;name&gt;.txt", or enciphered with AES in "&lt;name&gt;.dat".</summary>
public sealed class TxtDb(string fileName) : TextStore(fileName)
{
    static TxtDb() => Game.OnReset(() => self = null);

    private static TxtDb? self;

    public static TxtDb Create(string fileName) => self ??= new TxtDb(fileName);

    protected override string PlainExtension => ".txt";

    protected override string Encipher(string text) => Crypto.Encrypt(text);

    protected override string? Decipher(string text) => TryAes(text);

    internal static string? TryAes(string text)
    {
        try
        {
            return Crypto.Decrypt(text);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or FormatException or System.Text.DecoderFallbackException)
        {
            return null;
        }
    }
}
