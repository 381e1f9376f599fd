/*
 * RunStep acts on these values once a frame, but not in numeric order: a failure jumps from
 * GAME_END straight to RESULTVIEW_START.
 */
namespace Mirevel.Game.StagePlay;

public sealed partial class GameSceneRoot
{
    /// <summary>The steps of one stage, from loading to its end.</summary>
    public enum STAGESTEP
    {
        NONE = 0,
        LOADING_START = 1,
        LOADING_END = 2,
        MISSIONVIEW_START = 3,
        MISSIONVIEW_END = 4,
        MISSIONSET_START = 5,
        /// <summary>
        /// Has no case in RunStep; startCreateItemEndEvent moves on to the tutorial or opening
        /// script.
        /// </summary>
        MISSIONSET_END = 6,
        STARTCUTSCENE_START = 7,
        STARTCUTSCENE_DOING = 8,
        STARTCUTSCENE_END = 9,
        TUTORIAL_START = 10,
        TUTORIAL_DOING = 11,
        COSTUMECUTSCENE_START = 12,
        COSTUMECUTSCENE_END = 13,
        CONTINUECLEARREWARD_START = 14,
        /// <summary>
        /// Waits for SPFillEndEvent, which starts play only from this step.
        /// </summary>
        CONTINUECLEARREWARD_END = 15,
        GAME_START = 16,
        GAMING = 17,
        /// <summary>
        /// On a clear or failure, ResultProcess replaces it within the same call.
        /// </summary>
        GAME_END = 18,
        GAMEENDNOTICE_START = 19,
        GAMEENDNOTICE_END = 20,
        SCORECALC_START = 21,
        SCORECALC_END = 22,
        GAMECLEARNOTICE_START = 23,
        GAMECLEARNOTICE_END = 24,
        RESULTVIEW_START = 25,
        RESULTVIEW_DOING = 26,
        RESULTVIEW_END = 27,
        ENDCUTSCENE_START = 28,
        ENDCUTSCENE_DOING = 29,
        ENDCUTSCENE_END = 30,
        END = 31,
    }
}
