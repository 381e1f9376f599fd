/*
 * Checks that a Localization component writes the text for its code into the Label beside it when
 * its object becomes active, in the game language set at that moment. The constructor boots the
 * game on the built content and runs 30 frames before each case builds its own label.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class LocalizationLabelTests : GameTest, IClassFixture<BuiltContent>
{
    public LocalizationLabelTests(BuiltContent content)
    {
        World.MakeCurrent();
        GameBoot.Boot(World, new BootOptions { ContentFolder = content.Folder, FirstScene = LoginSceneRoot.SceneName });
        Step(30);
    }

    [Theory]
    [InlineData("en", "Agree")]
    [InlineData("kr", "동의")]
    [InlineData("jp", "同意")]
    public void A_label_takes_its_text_in_the_game_language_each_time_it_is_shown(string language, string expectedStart)
    {
        var node = new SceneObject("Label");
        // Kept inactive until Lang is set, so that activation comes after the language of the case
        // is known.
        node.SetActive(false);
        node.AddComponent<RectTransform>();
        var label = node.AddComponent<Label>();
        node.AddComponent<Localization>().code = "ETC7";

        Global.Instance.Lang = language;
        node.SetActive(true);

        Assert.StartsWith(expectedStart, label.Text, StringComparison.Ordinal);
    }
}
