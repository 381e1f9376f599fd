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

    /// <summary>A landing: a reward paid before its flight is only shown, any other is credited and shown.</summary>
    public static void Land(World world, MoveTargetType kind, ItemType itemType, int count, bool paid)
    {
        if (paid)
        {
            Show(world, kind);
            return;
        }
        Apply(world, kind, itemType, count);
    }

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
                break;
            case MoveTargetType.Ticket:
                wallet.AddTicket(count);
                break;
            case MoveTargetType.StartCap:
                wallet.AddStar(1);
                break;
            case MoveTargetType.GoldChapterTicket:
                wallet.AddItem(ItemType.GoldTicket, count);
                break;
        }
        Show(world, kind);
    }

    /// <summary>What a landing shows: the sound, the counters caught up, and the bounce of the counter it hit.</summary>
    private static void Show(World world, MoveTargetType kind)
    {
        if (kind is MoveTargetType.Gold or MoveTargetType.GoldChapterReward or MoveTargetType.StartCap)
        {
            SfxChannel.Play(world, GoldSound);
        }
        if (kind is MoveTargetType.Gold or MoveTargetType.GoldChapterReward)
        {
            Global.UpdateChapterSecneUI();
        }
        world.FindFirst<IChapterRewardMap>()?.PlayRewardAnimation(kind);
    }
}
