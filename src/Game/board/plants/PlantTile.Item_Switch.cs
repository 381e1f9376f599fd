namespace Mirevel.Game.Board;

public sealed partial class PlantTile
{
    /// <summary>A floor switch's on and off animations and the one last started.</summary>
    public abstract class Item_Switch(string onName, string offName)
    {
        private const string ClickSound = "effect_button_click_001";

        /// <summary>Index 0 is on, 1 is off.</summary>
        public readonly string[] AniNames = [onName, offName];

        public string CurrentAni = "";

        /// <summary>Starts the state's animation when it changes; true only then.</summary>
        public bool PlayerAni(int index, AniPlayer player)
        {
            if (CurrentAni == AniNames[index])
            {
                return false;
            }
            CurrentAni = AniNames[index];
            player(CurrentAni, false);
            if (index == On)
            {
                BoardSfx.Play(ClickSound);
            }
            return true;
        }
    }
}
