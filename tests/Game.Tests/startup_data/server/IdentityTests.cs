using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Framework;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>Who the player is to the server: guest connects, the games-service sign-in and the token update.</summary>
public sealed class IdentityTests : ServerClientTest
{
    private readonly ScriptedSignIn signIn = new() { IsAuthenticated = true, IdToken = "id-token", UserName = "Lia", UserId = "service-7" };

    public IdentityTests()
    {
        UseAccountServer();
        World.Host.Register<IGamesSignIn>(signIn);
    }

    private void SignIn()
    {
        Account.Social = SocialState.None;
        Net.SocialLogin();
        StepUntil(() => Account.Social != SocialState.None);
        Drain();
    }

    [Fact]
    public void AGuestConnectsWithAGeneratedNameAndKeyAndThenWithWhatWasStored()
    {
        var first = Connect();
        var name = Net.CurrentIdentity!.UserName;

        Assert.Matches("^[0-9A-F]{12,18}$", name);
        Assert.Matches("^[0-9A-F]{12,18}$", first.userkey);
        Assert.Equal(name, first.nickname);
        var second = Connect();
        Assert.Equal((first.uid, first.userkey, name), (second.uid, second.userkey, Net.CurrentIdentity.UserName));
        Assert.Equal(first.deviceid, Net.OldTokenId);
    }

    [Fact]
    public void ASignedInIdIsKeptOnlyOnceTheServerHasLinkedIt()
    {
        Connect();
        Net.SEND_USERINFOSEUID(345, 1, 3, 1);
        Drain();

        SignIn();
        var linked = Connect();

        Assert.Equal(SocialState.Login, Account.Social);
        Assert.Equal("service-7", Preferences.GetString(NetworkManager.IdPreference));
        Assert.Equal(("service-7", "Lia", 345), (linked.tokenid, linked.nickname, linked.gold));
        Assert.Equal(0, Popups.Restarts);
    }

    [Fact]
    public void AFailedTokenUpdateKeepsTheIdentityThatTheServerKnows()
    {
        var user = Connect();
        var before = Net.CurrentIdentity!.Copy();
        var storedId = Preferences.GetString(NetworkManager.IdPreference);
        Net.CurrentIdentity.UserKey = "not-the-key";
        Preferences.SetString(NetworkManager.UserKeyPreference, "not-the-key");

        SignIn();

        Assert.Equal(SocialState.LoginFalse, Account.Social);
        Assert.Equal(["Unknown account\nError Code :  403"], Popups.Errors);
        Assert.Equal((before.TokenId, before.UserName, before.IsInitialize), (Net.CurrentIdentity.TokenId, Net.CurrentIdentity.UserName, Net.CurrentIdentity.IsInitialize));
        Assert.Equal(storedId, Preferences.GetString(NetworkManager.IdPreference));
        Assert.Equal(user.deviceid, Connect().tokenid);
    }

    [Fact]
    public void AnIdThatHasAnAccountOfItsOwnRestartsTheGame()
    {
        Preferences.SetString(NetworkManager.IdPreference, "service-7");
        Preferences.SetString(NetworkManager.UserKeyPreference, "AAAA0000AAAA");
        Connect();
        Preferences.DeleteAll();
        Net.InitSocial();
        Connect();

        SignIn();

        Assert.Equal(1, Popups.Restarts);
        Assert.Equal(SocialState.Login, Account.Social);
        Assert.Equal("service-7", Preferences.GetString(NetworkManager.IdPreference));
    }

    public static TheoryData<string, bool, string> SignInFailures() => new()
    {
        { "the service refuses", false, "id-token" },
        { "the token never comes", true, "" },
    };

    [Theory]
    [MemberData(nameof(SignInFailures))]
    public void ASignInThatCannotFinishEndsAsLoginFalseOnTheStoredAccount(string why, bool authenticates, string token)
    {
        var user = Connect();
        signIn.IsAuthenticated = false;
        signIn.Authenticates = authenticates;
        signIn.IdToken = token;

        SignIn();

        Assert.True(Account.Social == SocialState.LoginFalse, why);
        Assert.Equal((user.deviceid, user.nickname), (Net.CurrentIdentity!.TokenId, Net.CurrentIdentity.UserName));
    }

    [Fact]
    public void TheSameIdAsConnectedSendsNoUpdate()
    {
        Preferences.SetString(NetworkManager.IdPreference, "service-7");
        Connect();
        var stored = Account.User;

        SignIn();

        Assert.Equal(SocialState.Login, Account.Social);
        Assert.Same(stored, Account.User);
    }

    [Fact]
    public void ACrossLinkOpensOnlyWebAddressesAndOncePerResetCounter()
    {
        var opened = new List<string>();
        var opener = new RecordingOpener(opened);
        var web = new UserData { crossurl = "https://example.org/mirevel", crossreset = 2 };
        var program = new UserData { crossurl = "file:///usr/bin/xterm", crossreset = 2 };

        Assert.False(CrossPromotion.IsShown(program, Preferences));
        Assert.False(CrossPromotion.Open(program, Preferences, opener));
        Assert.True(CrossPromotion.IsShown(web, Preferences));
        Assert.True(CrossPromotion.Open(web, Preferences, opener));
        Assert.False(CrossPromotion.IsShown(web, Preferences));
        Assert.True(CrossPromotion.IsShown(new UserData { crossurl = web.crossurl, crossreset = 3 }, Preferences));
        Assert.False(CrossPromotion.IsShown(new UserData { crossreset = 3 }, Preferences));
        Assert.Equal(["https://example.org/mirevel"], opened);
    }

    [Fact]
    public void AUserRecordIsPassedOnButItsTokenIsNotLogged()
    {
        var log = new LogCapture(World);
        var heard = new List<string>();
        Net.recvSuccessHandler += (text, _) => heard.Add(text);
        Net.REV_USERINFO("{\"tokenid\":\"T0KEN-of-the-player\"}");
        Assert.Single(heard);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("T0KEN", StringComparison.Ordinal));
    }

    private sealed class RecordingOpener(List<string> opened) : IUrlOpener
    {
        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }
}
