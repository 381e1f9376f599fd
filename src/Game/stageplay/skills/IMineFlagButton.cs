namespace Mirevel.Game.StagePlay.Skills;

/// <summary>The HUD's mine-flag button as the skills tell it a flag skill has resolved; a world service, absent = skip.</summary>
public interface IMineFlagButton
{
    void SetMineFlag();
}
