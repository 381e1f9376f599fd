/*
 * Checks the loading overlay's panels, step images and single-instance rule, and the separate
 * spinner, by stepping frames and reading which objects are active. The constructor wires an
 * overlay from bare panels, so no built content is needed. Lit condenses the step images into a
 * string such as 110, and Facing reduces the spinner's rotation to one number.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class LoadingTests : GameTest
{
    private readonly Loading loading;
    private readonly SceneObject[] images;

    public LoadingTests()
    {
        World.MakeCurrent();
        var holder = new SceneObject("Loading");
        // The holder stays inactive until all fields are set, so the component is not active with
        // half of its panels missing.
        holder.SetActive(false);
        loading = holder.AddComponent<Loading>();
        loading.goLoadingBetweenLobbyAndIngame = Panel(holder, "Full");
        loading.goShortLoading = Panel(holder, "Short");
        loading.goLoadingStart = Panel(holder, "Start");
        images = [.. Enumerable.Range(0, 3).Select(i => Panel(loading.goLoadingBetweenLobbyAndIngame, "Step" + i))];
        loading.goLoadingIMG = images;
        holder.SetActive(true);
    }

    [Fact]
    public void FullPanelStepsItsImagesEvery121Frames()
    {
        loading.ShowLoading(true, isFull: true);
        var seen = new List<string>();
        for (var step = 0; step < 5; step++)
        {
            // Stopping one frame short and then stepping once pins each change to the last frame
            // of its step. Three images give a cycle of four: 100, 110, 111, then 000.
            Step(Loading.FramesPerStep - 1);
            var before = Lit();
            Step();
            Assert.NotEqual(before, Lit());
            seen.Add(Lit());
        }

        Assert.Equal(["100", "110", "111", "000", "100"], seen);
    }

    [Fact]
    public void ShortPanelAloneCountsNothingAndHidingKeepsTheOverlayObject()
    {
        loading.ShowLoading(true, isFull: false);
        Step(3 * Loading.FramesPerStep);

        Assert.Equal("000", Lit());
        Assert.Equal(0, loading._UpdateCount);
        Assert.True(loading.goShortLoading!.ActiveSelf);
        Assert.True(loading.IsShow());

        // The overlay object stays, but with every panel down it no longer counts as shown: the back key works again.
        loading.ShowLoading(false, isFull: true);
        // The call to hide passed isFull as true although the short panel was up, so hiding must
        // not depend on that flag.
        Assert.False(loading.goShortLoading.ActiveSelf);
        Assert.True(loading.SceneObject.ActiveSelf);
        Assert.False(loading.IsShow());
    }

    [Fact]
    public void ASecondOverlayRemovesItselfAndTheFirstOutlivesSceneLoads()
    {
        var twin = new SceneObject("Loading twin").AddComponent<Loading>();
        World.Scenes.Register("Next", _ => { });
        World.Scenes.Load("Next");
        Step();

        Assert.False(twin.IsAlive());
        Assert.True(loading.IsAlive());
        Assert.Same(loading, Loading.Instance);
    }

    [Fact]
    public void A_spinner_turns_ten_times_clockwise_each_period_until_stopped_and_finishes_its_turn()
    {
        var spinner = new SceneObject("Spinner").AddComponent<LoadingScreenController>();
        var circle = Panel(spinner.SceneObject, "Circle");
        circle.SetActive(false);
        spinner.Image_LoadingCircle = circle.AddComponent<Engine.UI.Image>();
        spinner.animation = Panel(spinner.SceneObject, "Animation");
        spinner.RotationTime = 1f;
        const int Period = GameTime.FrameRate;

        spinner.RunLoading();
        // A period is ten turns, so a quarter of it is two and a half turns, and the circle faces
        // the other way.
        Step((Period / 4) + 1);
        Assert.False(spinner.animation.ActiveSelf);
        Assert.True(circle.ActiveSelf);
        // A quarter of ten turns lands near a half turn.
        Assert.True(Facing(circle) < 0);

        // One more period adds ten whole turns, which leaves the facing as it was.
        Step(Period);
        Assert.True(Facing(circle) < 0);

        spinner.StopLoading();
        // The stop comes about 1.25 periods in: three quarters reach the end of the running
        // period, and the extra half is margin.
        Step((Period * 3 / 4) + (Period / 2));
        Assert.Equal(1f, Facing(circle), 2);
    }

    /// <summary>
    /// The X of the turned unit vector is the cosine of the angle: 1 after whole turns, -1 after a
    /// half turn.
    /// </summary>
    private static float Facing(SceneObject circle) => Vector3.Transform(Vector3.UnitX, circle.LocalRotation).X;

    private string Lit() => string.Concat(images.Select(i => i.ActiveSelf ? '1' : '0'));

    /// <summary>
    /// Starts inactive, so a panel found active was switched on by the component under test.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name)
    {
        var panel = new SceneObject(name);
        panel.SetParent(parent, keepWorld: false);
        panel.SetActive(false);
        return panel;
    }
}
