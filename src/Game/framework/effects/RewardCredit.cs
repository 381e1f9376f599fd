using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>Credits what a landed reward icon carries, with its sound and the chapter map's reward animation.</summary>
internal static class RewardCredit
{
    public const string GoldSound = "effect_gold_get_001";
    public const string TouchSound = "effect_button_click_001";

    /// <summary>True for the kinds that pay something when they land.</summary>
    public static bool Pays(MoveTargetType kind) => kind is not (MoveTargetType.TouchCount or MoveTargetType.ClearStar or MoveTargetType.None);

    public static void Apply(World world, MoveTargetType kind, ItemType itemType, int count)
    {
        switch (kind)
        {
            case MoveTargetType.TouchCount:
                SfxChannel.Play(world, TouchSound);
                world.FindFirst<ITouchScoreSink>()?.ShowGetTouchScore();
                return;
            case MoveTargetType.ClearStar or MoveTargetType.None:
                return;
        }
        if (!world.TryGetService<IRewardWallet>(out var wallet))
        {
            world.Log.Error($"No wallet is registered; {count} of {kind} were not credited");
            return;
        }
        switch (kind)
        {
            case MoveTargetType.PosNotic:
                wallet.AddItem(itemType, count);
                break;
            case MoveTargetType.Gold or MoveTargetType.GoldChapterReward:
                wallet.AddGold(count);
                SfxChannel.Play(world, GoldSound);
                Global.UpdateChapterSecneUI();
                break;
            case MoveTargetType.Ticket:
                wallet.AddTicket(count);
                break;
            case MoveTargetType.StartCap:
                wallet.AddStar(1);
                SfxChannel.Play(world, GoldSound);
                break;
            case MoveTargetType.GoldChapterTicket:
                wallet.AddItem(ItemType.GoldTicket, count);
                break;
        }
        world.FindFirst<IChapterRewardMap>()?.PlayRewardAnimation(kind);
    }
}
