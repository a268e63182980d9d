using System.ComponentModel;
using System.Diagnostics;
using Engine;

namespace StarrySky;

/// <summary>
/// The encyclopedia page: the object's item page of the online encyclopedia, opened in the system browser.
/// The address prefix is a setting; the item is the first of the object's names, percent-encoded.
/// </summary>
public sealed partial class UIDetail
{
    /// <summary>Preference key of the encyclopedia's item-page address prefix.</summary>
    public const string PediaAddressKey = "PediaAddress";

    public const string DefaultPediaAddress = "https://baike.baidu.com/item/";

    public const string NoNetworkText = "设备未连接网络\n显示百科内容需要网络连接";

    public const string BrowserFailedText = "无法打开浏览器";

    /// <summary>Whether the device has a network connection (the system's interfaces); replaceable for tests.</summary>
    public static Func<bool> IsNetworkOK { get; set; } = () => BTool.IsNetWorkOK;

    /// <summary>Starts the system browser on an address; replaceable for tests. The task ends false when it could not start.</summary>
    public static Func<string, Task<bool>> OpenInBrowser { get; set; } = XdgOpen;

    /// <summary>
    /// The item-page address of an object named <paramref name="starName"/>: the prefix setting followed by the name
    /// before the first "、", percent-encoded; null when the prefix is not an http or https address.
    /// </summary>
    public static string? PediaAddress(string starName, string prefix)
    {
        string item = starName.Split('、', 2)[0].Trim();
        if (item.Length == 0) return null;
        if (!Uri.TryCreate(prefix + Uri.EscapeDataString(item), UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return null;
        return uri.AbsoluteUri;
    }

    private static string PediaPrefix => Prefs.GetString(PediaAddressKey, DefaultPediaAddress);

    private void OpenPediaPage()
    {
        if (!IsNetworkOK())
        {
            pediaPath = "";
            if (TextPediaAlert != null) TextPediaAlert.Value = NoNetworkText;
            PediaOpenButton?.SetActive(false);
            if (TextPediaAddress != null) TextPediaAddress.Value = "";
            return;
        }
        if (TextPediaAlert != null) TextPediaAlert.Value = "";
        pediaPath = PediaAddress(bs?.MyStarInfo.StarName ?? "", PediaPrefix) ?? "";
        Log.Info("pedia address: " + pediaPath);
        PediaOpenButton?.SetActive(pediaPath.Length > 0);
        if (TextPediaAddress != null) TextPediaAddress.Value = pediaPath.Length > 0 ? "将在浏览器中打开：\n" + pediaPath : "百科地址设置有误";
        OpenWebView();
    }

    /// <summary>Records whether the screen is in portrait.</summary>
    public void OpenWebView() => screenDirection = Screen.Width < Screen.Height;

    public void ResetURL() => OpenWebView();

    public void CloseWebView()
    {
    }

    /// <summary>Hands the object's item page to the system browser; a failure to start it shows a message.</summary>
    public async void OpenWebViewURL()
    {
        string? address = PediaAddress(bs?.MyStarInfo.StarName ?? "", PediaPrefix);
        if (address == null)
        {
            DialogWarning.Create(BrowserFailedText);
            return;
        }
        bool started = await OpenInBrowser(address);
        if (!started && !IsDestroyed) DialogWarning.Create(BrowserFailedText);
    }

    /// <summary>Runs xdg-open with the address as its one argument (no shell); false when it cannot start or fails.</summary>
    private static async Task<bool> XdgOpen(string address)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address);
            using var process = Process.Start(start);
            if (process == null) return false;
            await process.WaitForExitAsync().ConfigureAwait(true);
            return process.ExitCode == 0;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error("error is :" + e.Message);
            return false;
        }
    }
}
