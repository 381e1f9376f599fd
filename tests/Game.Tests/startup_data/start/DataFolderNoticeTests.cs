/*
 * Boots the whole game headless with a refused data folder lock among its services and follows
 * what the player sees. Each case first writes a preferences file and takes the lock as the other
 * copy, then makes a second attempt that must fail with the expected status. After boot the test
 * compares the popup text with the text table, checks that the folder's files are unchanged, and
 * presses Escape to see the game ask to quit.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Engine.Storage;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>A start on a data folder that another copy holds, or that cannot be written, says so and quits.</summary>
public sealed class DataFolderNoticeTests : IClassFixture<BuiltContent>, IDisposable
{
    private const int NoticeFrames = 600;
    private readonly BuiltContent content;
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-notice-").FullName;
    /// <summary>
    /// Kept so that Dispose can put it back, since the UI culture is state shared beyond this test.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentUICulture;

    public DataFolderNoticeTests(BuiltContent content)
    {
        this.content = content;
        // Static game state left by an earlier test would leak into this boot, so it is cleared
        // before and after each case.
        GameStatics.Reset();
    }

    [Theory]
    [InlineData(DataFolderStatus.InUse, "en-GB", "en", StartSceneRoot.FolderInUseKey)]
    [InlineData(DataFolderStatus.InUse, "ja-JP", "jp", StartSceneRoot.FolderInUseKey)]
    [InlineData(DataFolderStatus.Unwritable, "ko-KR", "kr", StartSceneRoot.FolderUnwritableKey)]
    public void The_player_reads_why_in_the_system_language_and_the_other_copy_keeps_its_files(
        DataFolderStatus status, string system, string language, string key)
    {
        var save = Path.Combine(profile, Preferences.FileName);
        File.WriteAllText(save, "the other copy's preferences");
        // Listed before the lock is taken, so the lock file is not yet in it.
        var before = Listing();
        using var other = DataFolderLock.Acquire(profile);
        // For the unwritable case the path runs through the preferences file; a file cannot hold a
        // folder, so creating one there fails on any system.
        var folder = status == DataFolderStatus.InUse ? profile : Path.Combine(save, "not-a-folder");
        using var refused = DataFolderLock.Acquire(folder, TimeSpan.Zero);
        Assert.Equal(status, refused.Status);

        using var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false,
            services: s => s.Register(GameSettings.WithFreshCipher(null)).Register(refused));
        host.World.Log.ConsoleLevel = LogLevel.Error;
        // The desktop hands the system's language over as the one a fresh game starts in.
        var systemLanguage = SystemLanguage.CodeOfLanguageName(new CultureInfo(system).Parent.EnglishName) ?? "en";
        // The language comes from the parent culture's English name: ja-JP has the parent ja,
        // named Japanese, which should lead to the jp texts. A name without a code falls back to
        // en.
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, Language = systemLanguage });
        Assert.True(host.StepUntil(() => Message(host) is not null, NoticeFrames));

        Assert.True(host.World.TryGetService<TextTables>(out var texts));
        // Selects the expected language for the lookup below; the popup was already open by then.
        texts.Language = language;
        Assert.Equal(texts.Text(key), Message(host));
        Assert.Empty(host.World.Errors);
        // Only the other copy's lock file may have been added. Both sides are sorted ordinally, so
        // the order in which the file system lists them does not matter.
        Assert.Equal([.. before.Append(DataFolderLock.FileName).Order(StringComparer.Ordinal)], Listing());
        Assert.Equal("the other copy's preferences", File.ReadAllText(save));
        host.Step(30);
        host.Key(Engine.Input.Key.Escape);
        Assert.True(host.StepUntil(() => host.World.QuitRequested, 120));
    }

    public void Dispose()
    {
        // The host and both locks are disposed when the test method ends, before this runs, so the
        // folder is no longer held when it is deleted.
        CultureInfo.CurrentUICulture = culture;
        GameStatics.Reset();
        Directory.Delete(profile, recursive: true);
    }

    private static string? Message(HeadlessHost host) =>
        host.World.FindFirst<PopupError>()?.SceneObject.Find("Body/Message")?.GetComponent<Engine.UI.Label>()?.Text;

    private List<string> Listing() =>
        [.. Directory.GetFiles(profile, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(profile, f)).Order(StringComparer.Ordinal)];
}
