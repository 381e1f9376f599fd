namespace Mirevel.Game.Story;

/// <summary>Makes the runner's own model and sprite managers; a world service of the story views.</summary>
public interface IStoryViewFactory
{
    IStoryModels CreateModels(DialogueManager runner);

    IStorySprites CreateSprites(DialogueManager runner);
}
