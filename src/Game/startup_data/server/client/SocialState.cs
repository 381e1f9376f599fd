namespace Mirevel.Game.StartupData;

/// <summary>The last outcome of the games-service sign-in, as the game file keeps it.</summary>
public enum SocialState
{
    None = 0,
    LoginFalse = 1,
    Login = 2,
}
