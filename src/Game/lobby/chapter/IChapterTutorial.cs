using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Chapter;

/// <summary>The chapter tutorial, as the controller and the entry popup reach it.</summary>
public interface IChapterTutorial
{
    bool IsTutorial { get; }

    void OnStart(int act);

    void AfterPopupShow(IReadOnlyList<SceneObject> tutorialObjects, int act);
}
