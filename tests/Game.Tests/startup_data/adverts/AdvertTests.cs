/*
 * Follows a rewarded advert through its slot, from Request over the loaded state and Show to the
 * close. The constructor hooks three callbacks that append to the events list, and the tests
 * compare that list to check what ran and in which order. Nothing happens between frames: loading,
 * showing and closing advance with Step, so the step counts are part of each check. Closing makes
 * the slot request the next advert by itself.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Game.StartupData;
using SkiaSharp;

namespace Mirevel.Game.Tests.StartupData;

public sealed class AdvertTests : GameTest
{
    /// <summary>
    /// The number of frames after which an advert left alone has earned its reward and closed.
    /// </summary>
    private const int ShowFrames = 180;
    private readonly List<string> events = [];
    private readonly ADUnit slot;
    private readonly SoundPlayer sound;

    public AdvertTests()
    {
        World.MakeCurrent();
        sound = SoundPlayer.Of(World);
        // Init creates the slots from the user record, so it must run before LobbyAdUnit is read.
        AdManager.Instance.Init(new UserData { aoslobby = "lobby-unit" });
        slot = AdManager.Instance.LobbyAdUnit!;
        slot.AddEvent(() => events.Add("loaded"), () => events.Add("closed"), () => events.Add("earned"));
    }

    [Fact]
    public void LoadsAFrameLaterThenEarnsBeforeClosingAndRestoresThePlayersMutes()
    {
        // The player's own mutes are kept apart from AllMuted, which the advert sets. One is
        // switched on before the advert and one during it, and both must still be on after
        // AllMuted is lifted.
        sound.MuteMusic = true;
        slot.Request();
        Assert.False(slot.IsLoaded);
        Step();
        Assert.Equal(["loaded"], events);

        slot.Show();
        Step();
        Assert.True(sound.AllMuted);
        Assert.Single(World.FindAll<AdvertCard>());
        sound.MuteEffects = true;
        Step(ShowFrames);

        // Only the first three are compared because the request that follows the close may already
        // have added another loaded event.
        Assert.Equal(["loaded", "earned", "closed"], events.Take(3));
        Assert.False(sound.AllMuted);
        Assert.True(sound.MuteMusic && sound.MuteEffects);
        Assert.Empty(World.FindAll<AdvertCard>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClosingEarlyEarnsNothingAndTheSlotLoadsAFreshAdvert(bool byBackKey)
    {
        slot.Request();
        Step();
        var shown = slot.RewardAd;
        slot.Show();
        // Far short of the full 180 frames, so no reward may be earned.
        Step(30);
        if (byBackKey)
        {
            World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        }
        else
        {
            var centre = AdvertCard.CloseButtonCentre;
            // The button centre is measured from the top of the screen and pointer input from the
            // bottom, so y is turned over.
            var bottomLeft = new Vector2(centre.X, Screen.Height - centre.Y);
            World.Input.Enqueue(new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, bottomLeft));
            // Gives the press a frame of its own before the release arrives.
            Step();
            World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, bottomLeft));
        }
        // Leaves time for the close and for the fresh advert, which loads a frame after its
        // request.
        Step(2);

        Assert.Equal(["loaded", "closed", "loaded"], events);
        Assert.NotSame(shown, slot.RewardAd);
        Assert.True(slot.IsLoaded);
        Assert.False(sound.AllMuted);
    }

    [Fact]
    public void TheCardCoversTheScreenWithItsLanternAndCloseButton()
    {
        slot.Request();
        Step();
        slot.Show();
        // Stops ten frames before the end so that the card is still on screen when it is drawn.
        Step(ShowFrames - 10);
        using var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            new FrameRenderer(useAtlasBatching: false).Render(World, canvas);
        }
        var close = AdvertCard.CloseButtonCentre;

        Assert.Equal(SKColor.Parse("#FFC93C"), bitmap.GetPixel(Screen.Width / 2, (Screen.Height / 2) - 20));
        Assert.Equal(SKColor.Parse("#F2665E"), bitmap.GetPixel((int)close.X - 20, (int)close.Y));
    }

    [Fact]
    public void RequestOnALoadedSlotAndASecondShowChangeNothing()
    {
        slot.Request();
        Step();
        var loaded = slot.RewardAd!;
        slot.Request();
        Step();
        Assert.Same(loaded, slot.RewardAd);
        Assert.Equal(["loaded"], events);

        slot.Show();
        // Calls the advert directly, past the slot, so the advert itself has to ignore a second
        // Show; otherwise there would be two cards.
        loaded.Show();
        Step();
        Assert.Single(World.FindAll<AdvertCard>());
    }

    /// <summary>
    /// A second Request during loading replaces the pending advert, whereas on a loaded slot it
    /// does nothing. After SubEvent the advert still loads, shows and closes, so that course does
    /// not depend on the callbacks.
    /// </summary>
    [Fact]
    public void ARequestWhileLoadingKeepsTheNewestAndAfterSubEventNoCallbackRuns()
    {
        slot.Request();
        var first = slot.RewardAd;
        slot.Request();
        Assert.NotSame(first, slot.RewardAd);

        slot.SubEvent();
        Step();
        slot.Show();
        Step(ShowFrames + 2);

        Assert.Empty(events);
        Assert.True(slot.IsLoaded, "closing still asks for a fresh advert");
    }

    [Fact]
    public void TheSlotsTakeTheUnitIdsOfTheUserRecordThatTheConnectStored()
    {
        // Must precede Init, which without an argument takes the record stored here. The five
        // different ids would reveal slots that were mixed up.
        DataManager.SetUserData(new UserData { aoslobby = "l", aoscontinue = "c", aosdouble = "d", aosheart = "h", aosticket = "t" });

        AdManager.Instance.Init();

        var ads = AdManager.Instance;
        Assert.Equal(["l", "c", "d", "h", "t"], new[] { ads.LobbyAdUnit, ads.ContinueAdUnit, ads.DoubleAdUnit, ads.HeartAdUnit, ads.TicketAdUnit }.Select(s => s!.unitID));
    }
}
