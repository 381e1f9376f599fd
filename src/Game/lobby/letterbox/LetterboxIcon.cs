using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Lobby.Letterbox;

/// <summary>The status marks of the chapter map's mail button: locked until the first check, then a mark for new letters.</summary>
public sealed class LetterboxIcon : Behaviour
{
    /// <summary>About five minutes at 60 frames a second.</summary>
    public const int CheckFrames = 18001;

    public SceneObject? NoticeIcon;
    public Label? CountText;
    public SceneObject? LockIcon;
    public int _updateCount;

    /// <summary>The icon's check: the lock goes, and the mark shows while letters are new.</summary>
    public void OnChange(bool isNetwork, bool isNew)
    {
        LockIcon?.SetActive(false);
        NoticeIcon?.SetActive(isNew);
    }

    protected override void OnStart()
    {
        CountText?.SceneObject.SetActive(false);
        NoticeIcon?.SetActive(false);
        LockIcon?.SetActive(true);
        LetterboxManager.Instance.UpdateCheck(OnChange);
    }

    protected override void OnUpdate()
    {
        if (++_updateCount >= CheckFrames)
        {
            LetterboxManager.Instance.UpdateCheck(OnChange);
            _updateCount = 0;
        }
    }
}
