using System.Security.Cryptography;
using System.Text;
using Engine;

namespace StarrySky;

/// <summary>
/// AES-256 in ECB mode with PKCS#7 padding, the key the UTF-8 bytes of the toolkit's 32-digit AES key; ciphertext as
/// Base64. The form the enciphered text stores use.
/// </summary>
public static class Crypto
{
    /// <summary>Refuses bytes that are no UTF-8: what a wrong key or a damaged file deciphers to.</summary>
    internal static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string toEncrypt)
    {
        using var aes = Create();
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(toEncrypt), PaddingMode.PKCS7));
    }

    /// <summary>The plain text; throws on text that is not this cipher's (callers catch).</summary>
    public static string Decrypt(string toDecrypt)
    {
        using var aes = Create();
        return StrictUtf8.GetString(aes.DecryptEcb(Convert.FromBase64String(toDecrypt), PaddingMode.PKCS7));
    }

    private static Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(ToolkitSettings.Current.AesKey);
        return aes;
    }
}

/// <summary>
/// DES in CBC mode with PKCS#7 padding: the key the UTF-8 bytes of the toolkit's 8-letter DES key, the vector those
/// of its 8-character vector text; ciphertext as Base64. Failures log "error" and give nothing.
/// </summary>
public static class DesHelper
{
    public static string? EncryptDES(string encryptString)
    {
        try
        {
            using var des = Create(out var iv);
            return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(encryptString), iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            Log.Error("error");
            return null;
        }
    }

    public static string? DecryptDES(string decryptString)
    {
        try
        {
            using var des = Create(out var iv);
            return Crypto.StrictUtf8.GetString(des.DecryptCbc(Convert.FromBase64String(decryptString), iv, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException or DecoderFallbackException)
        {
            Log.Error("error");
            return null;
        }
    }

    private static DES Create(out byte[] iv)
    {
        var settings = ToolkitSettings.Current;
        var des = DES.Create();
        des.Key = Encoding.UTF8.GetBytes(settings.DesKey[..8]);
        iv = Encoding.UTF8.GetBytes(settings.DesIv[..8]);
        return des;
    }
}

/// <summary>The MD5 digest of a text's UTF-8 bytes as 32 upper-case hexadecimal digits.</summary>
public static class MD5Tool
{
    public static string GetMD5_32(string inputStr) => Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(inputStr)));
}
