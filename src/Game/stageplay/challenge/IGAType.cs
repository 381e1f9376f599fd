namespace Mirevel.Game.StagePlay;

/// <summary>The counters of a challenge's statistics; <see cref="tablocation"/> names the touch list instead.</summary>
public enum IGAType
{
    tablocation = -1,
    playtime = 0,
    foundmine = 1,
    getgold = 2,
    damageheart = 3,
    skill1_count = 4,
    skill2_count = 5,
    skill3_count = 6,
    skill1_usecount = 7,
    skill2_usecount = 8,
    skill3_usecount = 9,
    specialskil_usecount = 10,
    continuescount = 11,
    starthavegold = 12,
    endhavegold = 13,
    eventno = 14,
    type = 15,
}
