namespace Mirevel.Game.Lobby.StageList;

public sealed partial class LobbyTutorial
{
    /// <summary>The tutorial's steps; each name is also its child object, its tap handler and its saved text.</summary>
    public enum State
    {
        None = 0,
        T1_1 = 1,
        T1_2 = 2,
        T2_1 = 3,
        T2_2 = 4,
        T2_3 = 5,
        T3_1 = 6,
        T3_2 = 7,
        T3_3 = 8,
        T3_4 = 9,
        T3_5 = 10,
        T4_1 = 11,
        T4_2 = 12,
        T4_3 = 13,
        T4_4 = 14,
        T4_5 = 15,
        T4_6 = 16,
        T4_7 = 17,
        T4_8 = 18,
        T5_1 = 19,
        T5_2 = 20,
        T5_3 = 21,
        T5_4 = 22,
        T5_5 = 23,
        T6_1 = 24,
        T6_2 = 25,
        T6_3 = 26,
        T6_4 = 27,
        T6_5 = 28,
        T7_1 = 29,
        T7_2 = 30,
        T8_1 = 31,
        T8_2 = 32,
        T9_1 = 33,
        T9_2 = 34,
        End = 35,
    }
}
