using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Framework;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Directions;

public sealed class OpeningDirectionTests : DirectionMapTest
{
    private const double Tolerance = 0.05;

    [Fact]
    public void TheMapStartsAnOpeningThroughItsSequencerAndChecksTheActOnlyOnceTheArrivalHasCleared()
    {
        StartMapWithSequencer(OpeningAct, 3, "Direct_A1_3_Direct");

        Assert.Equal(["once C01_Act01_Ep01@1"], Heroine.Log);
        Assert.False(Episode(3)._episodeInfo._IsClear);

        Assert.Equal("loop C01_Act01_Ep01_Idle1@0", NextRequest());
        Assert.True(File.dicEpisodeState![OpeningAct].Single(s => s.nID == 3).IsClear);
        StepUntil(() => Map.currSeqIdx == OpeningAct + 1);
    }

    [Fact]
    public void TheIntroWaitsBeforeItsPrologueAndTheActMovesOnOnlyWhenThePrologueEnds()
    {
        StartMap(IntroAct);
        var start = World.Time.Now;

        Episode(1).Direct_A0_1_Direct();
        Assert.Equal("once C01_Ep00_Intro@0", NextRequest());
        Assert.InRange(World.Time.Now - start, 2.5, 2.5 + Tolerance);
        Assert.False(Episode(1)._episodeInfo._IsClear);

        StepUntil(() => Map.currSeqIdx == IntroAct + 1);
        Assert.True(Episode(1)._episodeInfo._IsClear);
    }

    /// <summary>
    /// The sign-in direction shows its logo for 2 s, the sign-in and 4 s more. A service that never answers
    /// used to hold it for ever with input blocked; now it counts as a failed sign-in after the time-out.
    /// </summary>
    [Theory]
    [InlineData(SocialState.LoginFalse, null, 0, 6.0, SocialState.LoginFalse)]
    [InlineData(SocialState.Login, null, 0, 6.0, SocialState.Login)]
    [InlineData(SocialState.None, false, 1, 6.0, SocialState.LoginFalse)]
    [InlineData(SocialState.None, null, 1, 6.0 + ObjectInfo.SignInTimeoutSeconds, SocialState.LoginFalse)]
    public void TheSignInDirectionHoldsItsLogoThroughTheSignInAndThenGoesOn(
        SocialState before, bool? answer, int asked, double seconds, SocialState after)
    {
        var service = new HeldSignIn(answer);
        World.Host.Register<IGamesSignIn>(service);
        // A failed sign-in sends nothing, so no server needs to listen there.
        World.Host.Register(new GameSettings(new Uri("http://127.0.0.1:9/"), "0123456789abcdef0123456789ABCDEF", "fedcba9876543210"));
        StartMap(SignInAct);
        File.Social = (int)before;
        var start = World.Time.Now;

        Episode(2).Direct_A1_2_Direct();
        Step();
        Assert.True(Map.BiObj!.ActiveSelf);
        Assert.True(Episode(2)._episodeInfo._IsClear);
        Assert.Equal(["once C01_Act01_Ep01_Wait@1"], Heroine.Log);

        StepUntil(() => !Map.BiObj.ActiveSelf);
        Assert.InRange(World.Time.Now - start, seconds, seconds + Tolerance);
        Assert.Equal((asked, after), (service.Asked, (SocialState)File.Social));
        StepUntil(() => Map.currSeqIdx == SignInAct + 1);
    }

    /// <summary>A map whose heroine is missing still clears its openings and moves on, with a warning.</summary>
    [Theory]
    [InlineData(IntroAct, 1, "Direct_A0_1_Direct")]
    [InlineData(OpeningAct, 3, "Direct_A1_3_Direct")]
    public void WithoutAHeroineAnOpeningStillClearsItsEpisodeAndTheActMovesOn(int act, int episode, string opening)
    {
        var log = new LogCapture(World);
        StartMap(act, heroine: false);

        typeof(ObjectInfo).GetMethod(opening)!.Invoke(Episode(episode), null);
        StepUntil(() => Map.currSeqIdx == act + 1);

        Assert.True(Episode(episode)._episodeInfo._IsClear);
        Assert.Contains(log.At(LogLevel.Warning), m => m.StartsWith(ObjectInfo.NoHeroineMessage, StringComparison.Ordinal));
    }

    /// <summary>The map's start with the episode's sequencer bound to the opening, as the lobby scene binds it.</summary>
    private void StartMapWithSequencer(int act, int episode, string opening)
    {
        StartMap(act, objects =>
        {
            var target = objects[episode];
            var sequencer = target.SceneObject.AddComponent<Director1Time>();
            sequencer.OnDirectorPlay.persistentCalls.Add(new PersistentCall { target = target.SceneObject, component = "ObjectInfo", method = opening });
        });
    }
}
