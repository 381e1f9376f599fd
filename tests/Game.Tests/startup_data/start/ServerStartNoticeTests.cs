/*
 * Each case damages a profile's account files on disk, starts the local server on them in the
 * background, boots a headless game that is offered this server, and reads the error popup that
 * follows. The theory's key names the expected text, and quits tells which way the answer to the
 * popup leads. The setup start, the damaged start and the game share one profile folder, which
 * Dispose deletes. Game statics are reset before and after each case, so that static state does
 * not pass from one to the next.
 */
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Content;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Game.Tests.StartupData;

/// <summary>
/// A start whose local server met accounts it could not restore, or could not open, tells the player after the studio
/// card in the player's language: the first goes on into the game, the second quits on OK.
/// </summary>
public sealed class ServerStartNoticeTests : IClassFixture<BuiltContent>, IDisposable
{
    /// <summary>
    /// Upper limits for StepUntil, not fixed waits; the notice comes only after the studio card, so
    /// it gets twice the frames of what follows it.
    /// </summary>
    private const int NoticeFrames = 1_200;
    private const int NextFrames = 600;
    private readonly BuiltContent content;
    private readonly string profile = Directory.CreateTempSubdirectory("mirevel-server-notice-").FullName;

    public ServerStartNoticeTests(BuiltContent content)
    {
        this.content = content;
        GameStatics.Reset();
    }

    /// <summary>
    /// The cases damage this file directly, so it has to be the path LocalServer opens for the same
    /// profile.
    /// </summary>
    private string DatabasePath => Path.Combine(profile, "server", "accounts.db");

    [Theory]
    [InlineData("the accounts file and its copy damaged", "kr", StartSceneRoot.AccountsRenewedKey, false)]
    [InlineData("the accounts file read-only", "jp", StartSceneRoot.FolderUnwritableKey, true)]
    [InlineData("the accounts file and its copy damaged", "en", StartSceneRoot.AccountsRenewedKey, false)]
    [InlineData("the accounts file and its copy deleted", "jp", StartSceneRoot.AccountsMissingKey, false)]
    public void The_player_reads_what_became_of_the_accounts_and_is_shown_the_way_on(string damage, string language, string key, bool quits)
    {
        // A first start makes the file and its copy, as a played folder has them.
        LocalServer.Start(profile, content.Folder).Dispose();
        // The read-only hold lasts until the method ends and is null in the other cases, which
        // using accepts. The branch is chosen by the words of the damage text, so rewording an
        // InlineData row can change what is damaged.
        using var readOnly = damage.Contains("read-only", StringComparison.Ordinal) ? ReadOnlyFile.Make(DatabasePath) : null;
        if (damage.EndsWith("deleted", StringComparison.Ordinal))
        {
            File.Delete(DatabasePath);
            File.Delete(DatabasePath + DatabaseFile.CopySuffix);
        }
        else if (readOnly is null)
        {
            // Both files are spoiled, so that no sound copy is left to restore from.
            File.WriteAllText(DatabasePath, "not a database");
            File.WriteAllText(DatabasePath + DatabaseFile.CopySuffix, "nor is this");
        }
        using var server = new BackgroundStart<LocalServer>(() => LocalServer.Start(profile, content.Folder));
        // Declared after the server and so disposed before it; the read-only hold, declared first,
        // is lifted last.
        using var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false, services: s => LocalServer.Offer(s, server));
        host.World.Log.ConsoleLevel = LogLevel.Error;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, Language = language });

        Assert.True(host.StepUntil(() => Message(host) is not null, NoticeFrames), $"{damage}: no message");
        Assert.True(host.World.TryGetService<TextTables>(out var texts));
        texts.Language = language;
        Assert.Equal(texts.Text(key), Message(host));
        host.Step(30);
        // Escape answers the notice, and both branches below depend on it having been taken.
        host.Key(Engine.Input.Key.Escape);

        if (quits)
        {
            Assert.True(host.StepUntil(() => host.World.QuitRequested, NextFrames), $"{damage}: OK did not quit");
        }
        else
        {
            // The start goes on: a fresh profile is shown the terms next, and a new account waits on the server.
            Assert.True(host.StepUntil(() => Open(PopupType.Popup_PrivacyPolicyTermsOfService), NextFrames), $"{damage}: the start went no further");
            Assert.False(host.World.QuitRequested);
            // A damaged file and its damaged copy are each set aside under the suffix, which makes
            // 2; deleted files leave nothing to set aside, so 0. The read-only case quits and does
            // not come here.
            var setAside = damage.EndsWith("deleted", StringComparison.Ordinal) ? 0 : 2;
            Assert.Equal(setAside, Directory.GetFiles(Path.GetDirectoryName(DatabasePath)!, "*" + DatabaseFile.DamagedSuffix + "*").Length);
        }
        Assert.Empty(host.World.Errors);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Directory.Delete(profile, recursive: true);
    }

    /// <summary>
    /// Exists is asked first, so that polling does not touch Instance before there is a manager.
    /// </summary>
    private static bool Open(PopupType kind) =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } shown && shown.Kind == kind && shown.Instance.IsAlive();

    /// <summary>
    /// Null until the popup and its label are there, which is what the first wait polls for.
    /// </summary>
    private static string? Message(HeadlessHost host) =>
        host.World.FindFirst<PopupError>()?.SceneObject.Find("Body/Message")?.GetComponent<Engine.UI.Label>()?.Text;
}
