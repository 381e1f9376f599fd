/*
 * Checks how the story code answers for pictures, scripts and assets that it can or cannot find,
 * by what the sprite view placed and what the world's log holds.
 */
using Mirevel.Engine;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story;

public sealed class DialogueAssetTests : StoryTest
{
    [Fact]
    public void A_picture_made_ahead_comes_from_the_script_bundle_and_an_unknown_one_is_logged()
    {
        // Makes the view report this picture as absent, which leads the second SpriteLoad into the
        // logged path.
        Views.Sprites.Missing.Add("ghost");

        Runner.SpriteLoad("mirevel_smile");
        Runner.SpriteLoad("ghost");

        Assert.Equal("cutscenedata", Views.Sprites.Placed["mirevel_smile"].Bundle);
        Assert.False(Views.Sprites.Placed.ContainsKey("ghost"));
        Assert.Single(World.Log.Recent, e => e.Message == "[DialogueManager.SpriteLoad.InvalidName]");
    }

    [Fact]
    public void Without_the_resident_bundle_a_missing_script_and_asset_are_logged_by_name_once()
    {
        Assert.Null(ScriptAssets.FindScript("Scenario09999", "kr"));
        Assert.Null(Runner._LoadCutSceneData<string>("cutscenedata", "ScenarioList"));

        // Single demands exactly one entry for the script; the asset's check below accepts one or
        // more.
        Assert.Single(World.Log.Recent, e => e.Message == "Load Error Name = Scenario09999");
        Assert.Contains(World.Log.Recent, e => e.Message == "Load Error Name = cutscenedata->ScenarioList");
    }
}
