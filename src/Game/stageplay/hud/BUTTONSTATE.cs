namespace Mirevel.Game.StagePlay.Hud;

/// <summary>States of HUD buttons and counters; each is shown by the animation trigger of the same name.</summary>
public enum BUTTONSTATE
{
    Idle = 0,
    In = 1,
    Out = 2,
    Disable = 3,
    Waiting = 4,
    Interaction = 5,
    ItemBuy = 6,
}
