namespace Mirevel.Game.Framework;

/// <summary>The chapter map's controller as the framework reaches it: its top bar can be redrawn.</summary>
public interface IChapterSceneUi
{
    void UpdateUI();
}
