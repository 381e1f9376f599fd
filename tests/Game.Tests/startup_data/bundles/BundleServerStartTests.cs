/*
 * Boots the game headlessly once per case, with or without a bundle server address and a local
 * table bundle, and checks how far the start gets. The theory prepares the server's folder and the
 * content folder, launches a host and steps it until either the terms popup or an error popup
 * appears. The record kept by FolderServer then shows which bundles were asked for, and in what
 * order. Folder copies and the host's profile live in one scratch folder per test instance, and
 * the game's static state is reset before and after each case.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>A first launch whose bundles may come from a bundle server on loopback, seen up to the terms popup.</summary>
public sealed class BundleServerStartTests : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// Serves both as the file left out of a copy and as the name expected in the request record,
    /// so the two sides agree.
    /// </summary>
    private const string Tables = BundleManager.TableData + BundleFile.Extension;
    private const string Manifest = "desktop" + BundleFile.Extension;
    private const string TermsPopup = "Popup_PrivacyPolicyTermsOfService";
    private const string DataUnreadable = "The game data could not be read";

    /// <summary>
    /// A limit in real time, not in frames, because Until waits on sockets.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly BuiltContent content;
    private readonly string scratch = Directory.CreateTempSubdirectory("mirevel-bundle-server-").FullName;

    public BundleServerStartTests(BuiltContent content)
    {
        this.content = content;
        GameStatics.Reset();
    }

    public enum Served
    {
        NoAddress,
        NobodyListens,
        AllBundles,
        AllButTables,
    }

    /// <summary>
    /// Each row gives what is served, whether the local content holds the table bundle, and the
    /// exact requests expected. The last two rows expect the same list because a request answered
    /// with 404 is recorded too.
    /// </summary>
    public static TheoryData<Served, bool, string[]> Starts() => new()
    {
        // The local files as they are: no server is asked, or one that is not there.
        { Served.NoAddress, true, [] },
        { Served.NobodyListens, true, [] },
        // The table bundle is not shipped here, only on the server.
        { Served.AllBundles, false, ["HEAD /" + Manifest, "GET /" + Manifest, "GET /" + Tables] },
        { Served.AllButTables, false, ["HEAD /" + Manifest, "GET /" + Manifest, "GET /" + Tables] },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_start_reads_the_tables_from_the_bundle_server_where_the_local_files_lack_them(Served served, bool tablesHere, string[] asked)
    {
        // Only the case that lacks the tables needs a copy to serve. The server runs in every
        // case, so an empty request list shows that the start did not turn to it.
        var folder = served == Served.AllButTables ? CopyBundles("served", Tables) : Path.Combine(content.Folder, ContentMount.BundlesFolder);
        using var server = new FolderServer(folder);
        // Null makes Launch register no bundle settings at all. The real address gets a trailing
        // slash, yet the expected error has a single slash before the file name, so the join must
        // not double it.
        var address = served switch
        {
            Served.NoAddress => null,
            Served.NobodyListens => "http://127.0.0.1:9/bundles",
            _ => server.Address + "/",
        };
        using var host = Launch(address, tablesHere ? content.Folder : CopyContent(Tables));

        if (served == Served.AllButTables)
        {
            Until(host, () => ErrorText(host) is not null);
            Assert.StartsWith(DataUnreadable, ErrorText(host));
            Assert.Contains(host.World.Log.Recent, e => e.Level == LogLevel.Error
                && e.Message.Contains($"Cannot load bundle tabledata from {server.Address}/{Tables}: 404 Not Found", StringComparison.Ordinal));
        }
        else
        {
            Until(host, () => host.World.FindObject(TermsPopup) is not null);
            Assert.Null(ErrorText(host));
        }
        // Order and count both matter here: a repeated or an additional request fails the case.
        Assert.Equal(asked, server.Requests);
        // The host does not fail on errors by itself, so they are checked here. The unreadable
        // table bundle is logged at error level but must not count as a world error.
        Assert.Empty(host.World.Errors);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(scratch, recursive: true);
    }

    private HeadlessHost Launch(string? bundles, string contentFolder)
    {
        var host = new HeadlessHost(seed: 1, dataFolder: Path.Combine(scratch, "profile"), failOnErrors: false, services: s =>
        {
            // Any address on loopback passes the network check, which is all the start needs before the terms.
            s.Register(new GameSettings(new Uri("http://127.0.0.1:9"), new string('k', GameSettings.CipherKeyLength), new string('v', GameSettings.CipherIvLength)));
            if (bundles is not null)
            {
                s.Register(new BundleSettings(bundles));
            }
        });
        // One above the highest level used here keeps expected errors off the console, while
        // Log.Recent still holds them for the assertions.
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = contentFolder });
        return host;
    }

    /// <summary>The built content without one bundle file.</summary>
    private string CopyContent(string without)
    {
        var folder = Path.Combine(scratch, "content");
        foreach (var file in Directory.EnumerateFiles(content.Folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(content.Folder, file);
            // Both name and directory must match for a file to be skipped, so a file of the same
            // name outside the bundles folder is still copied.
            if (Path.GetFileName(file) != without || Path.GetDirectoryName(relative) != ContentMount.BundlesFolder)
            {
                // File.Copy does not create missing directories, so the parent comes first;
                // creating one that exists does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, relative))!);
                File.Copy(file, Path.Combine(folder, relative));
            }
        }
        return folder;
    }

    /// <summary>The built bundles, the manifest still naming the one left out.</summary>
    private string CopyBundles(string name, string without)
    {
        var folder = Directory.CreateDirectory(Path.Combine(scratch, name)).FullName;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(content.Folder, ContentMount.BundlesFolder)).Where(f => Path.GetFileName(f) != without))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }
        return folder;
    }

    /// <summary>Steps until the condition holds; the bundles come over real sockets, so real time must pass too.</summary>
    private static void Until(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // A timeout reports the last six log messages, since the condition alone would not
            // tell where the start got stuck.
            Assert.True(clock.Elapsed < Patience, "gave up waiting; log: " + string.Join(" | ", host.World.Log.Recent.TakeLast(6).Select(e => e.Message)));
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Null if any link is missing, be it the popup, its message object or the label, so callers
    /// can read null as no error shown.
    /// </summary>
    private static string? ErrorText(HeadlessHost host) =>
        host.World.FindFirst<PopupError>()?.SceneObject.Find("Body/Message")?.GetComponent<Engine.UI.Label>()?.Text;
}
