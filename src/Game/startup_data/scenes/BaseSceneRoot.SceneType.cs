namespace Mirevel.Game.StartupData;

public partial class BaseSceneRoot
{
    /// <summary>The scenes a root can ask for by <see cref="ChangeScene"/>.</summary>
    public enum SceneType
    {
        None = 0,
        Scene0_BI = 1,
        Scene1_Login = 2,
        Scene2_Lobby = 3,
        Scene3_Game = 4,
    }
}
