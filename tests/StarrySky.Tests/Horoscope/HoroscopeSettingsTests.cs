/*
 * Checks how the horoscope settings are saved, read back, overlaid with environment variables and
 * turned into request addresses. The tests start from one complete record, Full, and derive
 * variants from it with copies, so none changes it for the others. Addresses are built and judged
 * by direct calls, without sending a request.
 */
using Engine;
using StarrySky.Horoscope;
using StarrySky.Tests.BTools;

namespace StarrySky.Tests.Horoscope;

public class HoroscopeSettingsTests : ToolkitTest
{
    /// <summary>
    /// A record compares by value, which lets a test hold a settings object read from the file
    /// against this one.
    /// </summary>
    private static readonly HoroscopeSettings Full = new()
    {
        host = "https://fortune.example",
        appcode = "0123456789abcdef0123456789abcdef",
        HoroscopePairURL = "https://pair.example/xzpd/query",
        HoroscopePairKey = "fedcba9876543210fedcba9876543210",
    };

    [Fact]
    public void SavedSettingsAreTheOwnersAloneAndReadBack()
    {
        Full.Save();
        Assert.Equal(Path.Combine(Prefs.Root, "services.json"), HoroscopeSettings.FilePath);
        // The file holds access codes, so on Unix its mode must be exactly read and write for the
        // owner; Windows has no such mode to check.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(HoroscopeSettings.FilePath));
        Assert.Equal(Full, HoroscopeSettings.FromFileOnly());
        (Full with { appcode = "x" }).Save();
        // A second save replaces the earlier content.
        Assert.Equal("x", HoroscopeSettings.FromFileOnly().appcode);
    }

    [Fact]
    public void TheEnvironmentWinsOverTheFileFieldByField()
    {
        // Covers the four cases: a set variable wins, one with blanks is trimmed to "k2", an empty
        // one leaves the file's value, and so does the pairing address, which is absent and looked
        // up as null.
        var env = new Dictionary<string, string>
        {
            [HoroscopeSettings.HostVariable] = "http://127.0.0.1:9",
            [HoroscopeSettings.PairKeyVariable] = " k2 ",
            [HoroscopeSettings.AppCodeVariable] = "",
        };
        // The lookup is passed in as a function, so the process's real environment is not touched.
        var merged = Full.WithEnvironment(env.GetValueOrDefault);
        Assert.Equal("http://127.0.0.1:9", merged.host);
        Assert.Equal("k2", merged.HoroscopePairKey);
        Assert.Equal(Full.appcode, merged.appcode);
        Assert.Equal(Full.HoroscopePairURL, merged.HoroscopePairURL);
    }

    [Fact]
    public void AnUnreadableFileCountsAsNotSetUpAndIsNotQuoted()
    {
        Directory.CreateDirectory(Prefs.Root);
        // The JSON breaks off after the first entry, so parsing fails although a code is already
        // in the text. The result must be settings that are not set up and a single log line that
        // does not repeat the code.
        File.WriteAllText(HoroscopeSettings.FilePath, "{\"appcode\": \"secret-code-123\", ");
        var logged = new List<string>();
        Log.Written += (_, m) => logged.Add(m);
        var settings = HoroscopeSettings.FromFileOnly();
        Assert.False(settings.FortuneSetUp);
        Assert.Single(logged);
        Assert.DoesNotContain("secret-code-123", logged[0]);
    }

    /// <summary>
    /// The columns are the address, the user's permission for plain http, whether it is used, and
    /// whether it counts as plain. Http to this machine needs no permission and is not plain. A
    /// name that merely begins like a loopback address is an ordinary host, and permission does not
    /// extend to ftp or to an address without a scheme.
    /// </summary>
    [Theory]
    [InlineData("https://fortune.example/star?x=1", false, true, false)]
    [InlineData("http://127.0.0.1:8765/star", false, true, false)]
    [InlineData("http://localhost:8765/star", false, true, false)]
    [InlineData("http://[::1]:8765/star", false, true, false)]
    [InlineData("http://fortune.example/star", false, false, false)]
    [InlineData("http://fortune.example/star", true, true, true)]
    [InlineData("http://127.0.0.2.example/star", false, false, false)]
    [InlineData("ftp://fortune.example/star", true, false, false)]
    [InlineData("fortune.example/star", true, false, false)]
    public void OnlyHttpsOrThisMachineOrTheUsersOwnChoiceOfHttpIsUsed(string address, bool allowPlain, bool used, bool plain)
    {
        var uri = (Full with { AllowPlainHttp = allowPlain }).CheckAddress(address, out string problem, out bool isPlain);
        Assert.Equal(used, uri != null);
        // A refusal has to come with a reason, and an accepted address with none.
        Assert.Equal(used, problem.Length == 0);
        Assert.Equal(plain, isPlain);
    }

    [Fact]
    public void PlainHttpTheUserAllowedIsWarnedOfOncePerHost()
    {
        var logged = new List<string>();
        Log.Written += (level, m) => logged.Add($"{level}: {m}");
        var allowed = Full with { AllowPlainHttp = true };
        foreach (var address in new[] { "http://fortune.example/star", "http://fortune.example/star?x=2", "http://pair.example/q", "https://secure.example/" })
            HoroscopeInfoExplorer.WarnIfPlain(allowed, new Uri(address));
        HoroscopeInfoExplorer.WarnIfPlain(Full, new Uri("http://127.0.0.1:9/star"));
        // Five calls give two warnings: one for the two addresses on fortune.example, one for
        // pair.example, and none for https or for this machine.
        Assert.Equal(2, logged.Count(l => l.StartsWith("Warning: ", StringComparison.Ordinal)));
        Assert.Contains(logged, l => l.Contains("fortune.example", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePairingAddressCarriesTheNamesPercentEncoded()
    {
        // The key contains + and / because a bare + in a query is often read as a blank; it has to
        // arrive as %2B, and the slash as %2F.
        var uri = HoroscopeInfoExplorer.PairAddress(Full with { HoroscopePairKey = "a+b/c" }, "白羊", "金牛", out _)!;
        Assert.Equal("https://pair.example/xzpd/query?men=%E7%99%BD%E7%BE%8A&women=%E9%87%91%E7%89%9B&key=a%2Bb%2Fc", uri.AbsoluteUri);
    }

    [Fact]
    public void TheFortuneAddressAsksForEveryPeriodOfTheSign()
    {
        // The host ends in a slash, which must not be doubled before the path.
        var uri = HoroscopeInfoExplorer.FortuneAddress(Full with { host = "https://fortune.example/" }, "baiyang", out _)!;
        Assert.Equal("https://fortune.example/star?needMonth=1&needTomorrow=1&needWeek=1&needYear=1&star=baiyang", uri.AbsoluteUri);
        // Without the code no address is built: the result is null and the problem text says that
        // the settings are missing.
        Assert.Null(HoroscopeInfoExplorer.FortuneAddress(Full with { appcode = "" }, "baiyang", out string problem));
        Assert.Contains("尚未设置", problem);
    }
}
