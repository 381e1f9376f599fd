/*
 * Checks how the engine deals with the machine it runs on: whether a server counts as reachable,
 * the device id kept on disk, the language and platform names, and which addresses are passed on
 * to be opened. Network links and process launches are replaced by FakeLink objects and a list's
 * Add method, so the results don't depend on the real network and no browser starts. xUnit builds
 * a new instance for each test case, so temp and log are fresh each time and Dispose runs after
 * it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using Mirevel.Engine.Net;
using Mirevel.Engine.Tests.Storage;

namespace Mirevel.Engine.Tests.Net;

public sealed class PlatformTests : IDisposable
{
    private readonly TempFolder temp = new();
    /// <summary>
    /// The console threshold sits one above Error, yet log.Recent still has to record the warnings
    /// that refused addresses cause.
    /// </summary>
    private readonly Log log = new() { ConsoleLevel = LogLevel.Error + 1 };

    public void Dispose() => temp.Dispose();

    /// <summary>A network link with a given kind and state.</summary>
    private sealed class FakeLink(NetworkInterfaceType type, OperationalStatus status) : NetworkInterface
    {
        public override NetworkInterfaceType NetworkInterfaceType => type;

        public override OperationalStatus OperationalStatus => status;
    }

    /// <summary>
    /// Each row gives the server, the link types, the one state shared by those links, and the
    /// expected answer. Loopback hosts are reachable with no link at all. Another host needs a link
    /// that is up and is neither loopback nor tunnel, so Loopback plus Wireless80211 passes. Text
    /// that is no URL follows the links as well.
    /// </summary>
    public static TheoryData<string, NetworkInterfaceType[], OperationalStatus, bool> Links() => new()
    {
        { "http://127.0.0.1:5000/api", [], OperationalStatus.Down, true },
        { "http://localhost/api", [], OperationalStatus.Down, true },
        { "http://[::1]:80/", [], OperationalStatus.Down, true },
        { "https://play.example.com/", [], OperationalStatus.Up, false },
        { "https://play.example.com/", [NetworkInterfaceType.Loopback, NetworkInterfaceType.Tunnel], OperationalStatus.Up, false },
        { "https://play.example.com/", [NetworkInterfaceType.Ethernet], OperationalStatus.Down, false },
        { "https://play.example.com/", [NetworkInterfaceType.Loopback, NetworkInterfaceType.Wireless80211], OperationalStatus.Up, true },
        { "not a url", [NetworkInterfaceType.Ethernet], OperationalStatus.Up, true },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void ReachableOnLoopbackOrWhenARealLinkIsUp(string server, NetworkInterfaceType[] types, OperationalStatus status, bool reachable) =>
        Assert.Equal(reachable, Reachability.IsReachable(server, types.Select(t => new FakeLink(t, status))));

    [Fact]
    public void DeviceIdIsMadeOnceAndKept()
    {
        var first = DeviceId.Load(temp.Path);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, DeviceId.Load(temp.Path));

        // A second folder must give another id, which shows that the id belongs to the folder and
        // not to the machine or the process.
        using var elsewhere = new TempFolder();
        Assert.NotEqual(first, DeviceId.Load(elsewhere.Path));

        File.WriteAllText(Path.Combine(temp.Path, DeviceId.FileName), "garbage");
        // Only a well-formed id that then stays the same is asked for here; the next test checks
        // that it equals the first one.
        var replaced = DeviceId.Load(temp.Path);
        Assert.Matches("^[0-9a-f]{32}$", replaced);
        Assert.Equal(replaced, DeviceId.Load(temp.Path));
    }

    /// <summary>
    /// The third case has the right length and is hexadecimal, but its capitals break the
    /// lower-case form, so it has to count as damaged too.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    [InlineData("0123456789abcdef0123456789ABCDEF")]
    public void ADamagedDeviceIdComesBackFromItsCopySoTheAccountIsKept(string damaged)
    {
        var first = DeviceId.Load(temp.Path);
        var path = Path.Combine(temp.Path, DeviceId.FileName);
        File.WriteAllText(path, damaged);

        Assert.Equal(first, DeviceId.Load(temp.Path));
        // Returning the right id isn't enough: the damaged file must be rewritten with exactly the
        // id and no line end.
        Assert.Equal(first, File.ReadAllText(path));
    }

    /// <summary>
    /// The region is dropped, so ko-KR gives plain Korean, while zh-TW keeps the script because it
    /// tells two written forms apart. The empty name is the invariant culture, which has no
    /// language.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "Korean")]
    [InlineData("en-US", "English")]
    [InlineData("ja", "Japanese")]
    [InlineData("zh-TW", "Chinese (Traditional)")]
    [InlineData("", SystemInfo.UnknownLanguage)]
    public void LanguageIsTheEnglishNameOfTheLanguageAlone(string culture, string name) =>
        Assert.Equal(name, SystemInfo.LanguageNameOf(CultureInfo.GetCultureInfo(culture)));

    [Fact]
    public void PlatformNamesAreNotEmpty()
    {
        // Including OperatingSystemName in the list lets a system outside the three named ones
        // pass by reporting its own name.
        Assert.Contains(SystemInfo.PlatformName, new[] { "Windows", "macOS", "Linux", SystemInfo.OperatingSystemName });
        Assert.False(string.IsNullOrWhiteSpace(SystemInfo.OperatingSystemName));
    }

    [Theory]
    [InlineData("https://mirevel.example/news?id=3", true)]
    [InlineData("http://mirevel.example/", true)]
    [InlineData("HTTPS://MIREVEL.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:a@b.c?subject=Test%20Log", true)]
    [InlineData("/relative/path", false)]
    [InlineData("not a url", false)]
    public void OpensOnlyWebAddressesAndMailLinks(string url, bool opens)
    {
        var launched = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(log, launched.Add);

        Assert.Equal(opens, opener.Open(url));

        Assert.Equal(opens ? 1 : 0, launched.Count);
        if (opens)
        {
            var info = launched[0];
            // The address may be the file name or one of the arguments, depending on how the
            // launch is built. It is compared in its normalised form, so the upper-case case must
            // arrive with a lower-case scheme and host.
            Assert.Contains(new Uri(url).AbsoluteUri, info.ArgumentList.Append(info.FileName));
        }
        else
        {
            // A refusal must leave a warning that quotes the address exactly as it was given.
            Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(url, StringComparison.Ordinal));
        }
    }
}
