namespace Mirevel.Game.Story;

/// <summary>One still picture placed by "bg" or "spr".</summary>
public interface IStorySprite
{
    void SetPosition(float x, float y);

    void SetScale(float scale, bool mirror);
}
