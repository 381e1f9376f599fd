/*
 * Loads the built gauge templates and checks that their controllers work once placed on a canvas.
 * The fixture supplies the content folder to the whole class, while the constructor mounts it and
 * makes a new canvas for each test. Place() instantiates a template under that canvas and returns
 * its controller, whose Init has to run before it is driven.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.StagePlay.Gauges;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Gauges;

/// <summary>The shipped gauge templates, placed side by side on one canvas as a scene would hold them.</summary>
public sealed class GaugeTemplateTests : GameTest, IClassFixture<BuiltContent>
{
    private readonly Assets assets;
    private readonly SceneObject canvas;

    public GaugeTemplateTests(BuiltContent content)
    {
        assets = ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);
        canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
    }

    private T Place<T>(string template) where T : class
    {
        var placed = Instantiator.Instantiate(assets.Template(template)!);
        placed.SetParent(canvas, false);
        return placed.GetComponent<T>()!;
    }

    [Fact]
    public void Two_gauges_in_one_scene_each_find_and_fill_their_own_parts()
    {
        // Both gauges are placed before either Init, so a lookup that strayed outside its own
        // gauge could pick up the other's parts.
        var button = Place<UI_SkillButtonController>("gauges/skill_button");
        var gauge = Place<UI_MushroomDirectController>("gauges/mushroom_gauge");
        button.Init();
        gauge.Init();

        foreach (var (owner, parts) in new (Behaviour, SteppedGauge)[] { (button, button), (gauge, gauge) })
        {
            Assert.All(new[] { parts.trMask!.SceneObject, parts.trFill!, parts.trTopParticle!, parts.trSpBtn! },
                part => Assert.True(part.IsDescendantOf(owner.SceneObject)));
        }
        Assert.Same(gauge.GetComponent<UI_MushroomButtonController>(), gauge.mushroomButtonController);

        for (var i = 0; i < 4; i++)
        {
            button.UpdateMushroomEnergy();
        }
        // Four units of energy lead to entry 4 of the height table once the mask has had 60 frames
        // to get there. The other gauge must still be at entry 0.
        Step(60);
        Assert.Equal(button.Mask_Height[4], button.MaskHeight);
        Assert.Equal(gauge.Mask_Height[0], gauge.MaskHeight);
    }

    [Fact]
    public void The_score_bar_places_its_marks_along_the_fill_and_lights_those_reached()
    {
        var bar = Place<UI_ScoreController>("gauges/score_bar");
        bar.Init([250, 500, 1000], 1000);
        // The width comes from the placed Fill, so the expected mark positions follow the
        // template's size: 250 of 1000 sits at a quarter of it.
        var width = bar.imgScore!.Find("Fill")!.GetComponent<RectTransform>()!.Rect.Width;

        bar.SetScoreWithDirect(520);
        Step(12);

        Assert.Equal(new[] { 0.25f, 0.5f, 1f }.Select(f => f * width), bar.lstMilesstone.Select(m => m.LocalPosition.X));
        // 520 passes 250 and 500 but not 1000.
        Assert.Equal([true, true, false], bar.lstMilesstone.Select(m => m.GetComponent<UI_MilesstoneItem>()!.IsReached));
        Assert.Equal("520", bar.txtScore!.text);
        Assert.Equal(0.52f, bar.imgScoreFill!.fillAmount, 1e-4f);
    }
}
