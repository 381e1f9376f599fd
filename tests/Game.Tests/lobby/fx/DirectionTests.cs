/*
 * Checks the timing and order of the lobby's step directors, of the paced reveal of command
 * buttons and of the flying button, on bare scene objects without shipped content. Directors and
 * buttons append a name and the world time to one shared list, which the tests compare with the
 * expected names and offsets. New directors and button rows get one step before they are played.
 * The flying button is checked by its curve points and by its position from frame to frame.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Lobby.Directions;

namespace Mirevel.Game.Tests.Lobby.Fx;

public sealed class DirectionTests : GameTest
{
    private const float Frame = 1f / 60f;
    private readonly List<(string Name, double At)> fired = [];

    private UiEvent Record(string name)
    {
        var e = new UiEvent();
        e.AddListener(() => fired.Add((name, World.Time.Now)));
        return e;
    }

    /// <summary>
    /// Offsets count from the first entry, so a test that cares about the delay before it has to
    /// insert a start entry. An event may come one frame early or two late.
    /// </summary>
    private void AssertFiredAt(params (string Name, double At)[] expected)
    {
        Assert.Equal(expected.Select(e => e.Name), fired.Select(f => f.Name));
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(fired[i].At - fired[0].At, expected[i].At - Frame, expected[i].At + (2 * Frame));
        }
    }

    [Fact]
    public void A_three_step_director_counts_each_wait_from_the_step_before()
    {
        var director = new SceneObject("D").AddComponent<EpisodeCompleteDirector3T>();
        director.duration1 = 0.5;
        director.duration2 = 1.0;
        director.OnDirectorPlay = Record("play");
        director.OnDirectorMiddlePlay = Record("middle");
        director.OnDirectorFinish = Record("finish");
        Step();
        director.Play();
        Step(120);
        // The middle event comes at 0.5 and the finish at 0.5 + 1.0 = 1.5, inside the two seconds
        // stepped.
        AssertFiredAt(("play", 0), ("middle", 0.5), ("finish", 1.5));
    }

    [Fact]
    public void A_many_step_director_never_reads_the_first_wait_and_replays_from_the_start()
    {
        var director = new SceneObject("D").AddComponent<ArriveDirectorManyTime>();
        // If the 99 were waited for, nothing after e0 would fire in the seven seconds. The others
        // add up to 1, 1 + 2 = 3 and 3 + 3 = 6.
        director.durations = [99, 1, 2, 3];
        director.OnDirectorsPlay = [Record("e0"), Record("e1"), Record("e2"), Record("e3")];
        Step();
        director.Play();
        Step(60 * 7);
        AssertFiredAt(("e0", 0), ("e1", 1), ("e2", 3), ("e3", 6));

        fired.Clear();
        director.Play();
        // Play fires e0 without a step and leaves the index at the next event, which shows that
        // the replay begins anew.
        Assert.Equal(1, director.startIdx);
        Assert.Equal(["e0"], fired.Select(f => f.Name));
    }

    [Fact]
    public void A_many_step_director_short_of_waits_still_fires_every_event()
    {
        var director = new SceneObject("D").AddComponent<ChapterDirectorManyTime>();
        // Two waits for three events, so e2 has none of its own.
        director.durations = [0, 0.5];
        director.OnDirectorsPlay = [Record("e0"), Record("e1"), Record("e2")];
        Step();
        director.Play();
        Step(60);
        Assert.Equal(["e0", "e1", "e2"], fired.Select(f => f.Name));
    }

    [Theory]
    [InlineData(typeof(ActCompleteDirector1T), 1)]
    [InlineData(typeof(ActCompleteDirector2T), 2)]
    [InlineData(typeof(ActCompleteDirector3T), 3)]
    [InlineData(typeof(ArriveDirector1Time), 1)]
    [InlineData(typeof(ArriveDirector2Time), 2)]
    [InlineData(typeof(ArriveDirector3Time), 3)]
    [InlineData(typeof(ChapterDirector1Time), 1)]
    [InlineData(typeof(ChapterDirector2Time), 2)]
    [InlineData(typeof(ChapterDirector3Time), 3)]
    [InlineData(typeof(EpisodeCompleteDirector1T), 1)]
    [InlineData(typeof(EpisodeCompleteDirector2T), 2)]
    [InlineData(typeof(EpisodeCompleteDirector4T), 4)]
    [InlineData(typeof(StageCompleteDirector), 1)]
    [InlineData(typeof(StageCompleteDirector1Time), 1)]
    [InlineData(typeof(StageCompleteDirector2Time), 2)]
    [InlineData(typeof(StageCompleteDirector3Time), 3)]
    [InlineData(typeof(StageCompleteDirectorManyTime), 3)]
    public void Every_named_director_is_found_as_a_director_and_plays_all_its_steps_in_order(Type kind, int steps)
    {
        var owner = new SceneObject("D");
        owner.AddComponent(kind);
        var director = owner.GetComponent<Director>()!;
        var names = Enumerable.Range(0, steps).Select(i => "e" + i).ToArray();
        // The fields are filled in the order in which reflection lists them, and the steps are
        // expected to fire in that order.
        var events = kind.GetFields().Where(f => f.FieldType == typeof(UiEvent)).ToList();
        if (director is DirectorManyTime many)
        {
            many.OnDirectorsPlay = [.. names.Select(Record)];
        }
        else
        {
            Assert.Equal(steps, events.Count);
            for (var i = 0; i < steps; i++)
            {
                events[i].SetValue(director, Record(names[i]));
            }
        }
        Step();

        director.Play();
        // No waits are set, so the default ones must let every step fire within ten frames.
        Step(10);

        Assert.Equal(names, fired.Select(f => f.Name));
    }

    private sealed class FakeButton : Behaviour, IEpisodeShowButton
    {
        public List<(string, double)> Log = null!;

        public bool IsFirstShow { get; set; }

        public void ShowDirect()
        {
            // The label is taken before the flag changes, so a button's first showing reads new
            // and a later one again.
            Log.Add((SceneObject.Name + (IsFirstShow ? " again" : " new"), World.Time.Now));
            IsFirstShow = true;
        }
    }

    private CommandButtonShowDirect Row(params bool[] seenBefore)
    {
        var parent = new SceneObject("Buttons");
        for (var i = 0; i < seenBefore.Length; i++)
        {
            var button = new SceneObject("b" + i, parent).AddComponent<FakeButton>();
            button.Log = fired;
            button.IsFirstShow = seenBefore[i];
        }
        var reveal = parent.AddComponent<CommandButtonShowDirect>();
        reveal.delayTime = 0.25f;
        Step();
        return reveal;
    }

    [Fact]
    public void Buttons_seen_before_come_back_one_by_one()
    {
        var start = World.Time.Now;
        Row(true, true, true).StartShowButton();
        Step(60);
        // Makes the delay before b0 measurable. The time was read before Row took its own step, a
        // frame that the late tolerance absorbs.
        fired.Insert(0, ("start", start));
        AssertFiredAt(("start", 0), ("b0 again", 0.25), ("b1 again", 0.5), ("b2 again", 0.75));
    }

    [Fact]
    public void A_new_button_ends_the_pacing_and_shows_the_rest_at_once()
    {
        var start = World.Time.Now;
        Row(true, false, true).StartShowButton();
        Step(60);
        fired.Insert(0, ("start", start));
        // At 0.5 the new b1 ends the pacing, and the sweep that follows begins with b1 itself, so
        // it is shown twice, while b0 is not repeated.
        AssertFiredAt(("start", 0), ("b0 again", 0.25), ("b1 new", 0.5), ("b1 again", 0.5), ("b2 again", 0.5));
    }

    [Fact]
    public void A_reveal_without_children_or_buttons_does_nothing()
    {
        var empty = new SceneObject("Empty").AddComponent<CommandButtonShowDirect>();
        var plain = new SceneObject("Plain");
        new SceneObject("not a button", plain);
        var noButton = plain.AddComponent<CommandButtonShowDirect>();
        Step();
        empty.StartShowButton();
        noButton.StartShowButton();
        Step(30);
        Assert.Empty(fired);
    }

    private ButtonItemTemplete Flyer(Vector3 at)
    {
        var o = new SceneObject("Flyer") { LocalPosition = at };
        var flyer = o.AddComponent<ButtonItemTemplete>();
        flyer.bg = new SceneObject("bg", o).AddComponent<Image>();
        flyer.icon = new SceneObject("icon", o).AddComponent<Image>();
        flyer.animator = o.AddComponent<Animator>();
        flyer._startPos = at;
        flyer.SetMoveInfoByRewardType();
        return flyer;
    }

    /// <summary>
    /// The columns are the start and the two middle curve points. From (200, 40) these are the
    /// start plus (150, 50) and plus (-50, -100), and on the left the x offsets change sign. Near
    /// the centre, at x = 10, the two points coincide: 50 below a start at y = -20, and 100 above
    /// one at y = 20.
    /// </summary>
    [Theory]
    [InlineData(10, -20, 10, -70, 10, -70)]
    [InlineData(10, 20, 10, 120, 10, 120)]
    [InlineData(200, 40, 350, 90, 150, -60)]
    [InlineData(30, 0, 180, 50, -20, -100)]
    [InlineData(-200, 40, -350, 90, -150, -60)]
    public void A_flying_button_bends_its_curve_by_the_side_it_starts_on(float x, float y, float p1x, float p1y, float p2x, float p2y)
    {
        var flyer = Flyer(new Vector3(x, y, 0));
        Assert.Equal(new Vector3(p1x, p1y, 0), flyer._movePos2);
        Assert.Equal(new Vector3(p2x, p2y, 0), flyer._movePos3);
        Assert.Equal(Vector3.Zero, flyer._movePos4);
    }

    [Fact]
    public void A_flying_button_takes_a_second_to_halfway_and_stops_just_short_of_the_middle()
    {
        var flyer = Flyer(new Vector3(200, 40, 0));
        Step();
        flyer.StartCurveMovePos();
        var moves = new List<double>();
        var last = flyer.SceneObject.LocalPosition;
        for (var i = 0; i < 150; i++)
        {
            Step();
            // Steps without movement are skipped, so the flight is timed from the first move to
            // the last and any wait before it is left out.
            if (flyer.SceneObject.LocalPosition != last)
            {
                moves.Add(World.Time.Now);
                last = flyer.SceneObject.LocalPosition;
            }
        }
        var flight = moves[^1] - moves[0];
        Assert.InRange(flight, 1.3, 1.37);
        // The lower bound fails a flyer that lands exactly on the centre.
        Assert.InRange(last.Length(), 0.01f, 12f);
    }
}
