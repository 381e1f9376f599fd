using System.Numerics;
using Mirevel.Engine.UI;
using SkiaSharp;

namespace Mirevel.Engine.Tests.UI;

public sealed class SampleSceneTests
{
    [Fact]
    public void TheSampleScreenRendersItsPanelTextListAndOpenDropdown()
    {
        using var ui = new UiFixture();
        var scene = new SampleScene(ui.Canvas);
        ui.Step(2);

        using (var closed = SampleScene.Render(ui.World))
        {
            SampleScene.Save(closed, "/tmp/mirevel_ui_closed.png");
            Assert.Equal(SampleScene.Cream, closed.GetPixel(640, 360 - 30));
        }
        Assert.Equal("English", scene.Dropdown.captionText!.Text);

        ui.Click(ScreenOf(scene.Dropdown.SceneObject) - new Vector2(640f, 360f));
        Assert.True(scene.Dropdown.IsExpanded);
        using var open = SampleScene.Render(ui.World);
        SampleScene.Save(open, "/tmp/mirevel_ui_open.png");

        ui.Click(ScreenOf(scene.Dropdown.Items[1].SceneObject) - new Vector2(640f, 360f));
        Assert.False(scene.Dropdown.IsExpanded);
        Assert.Equal(1, scene.Dropdown.Value);
        Assert.Equal("한국어", scene.Dropdown.captionText.Text);
    }

    private static Vector2 ScreenOf(SceneObject node) => node.GetComponent<RectTransform>()!.ScreenRect.Center;
}
