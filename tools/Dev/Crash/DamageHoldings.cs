using Mirevel.Game.Lobby.Progress;

namespace Mirevel.Dev;

/// <summary>
/// What the played folder's holders keep before any damage: the cleared stages in the progress file and in its
/// checked copy, the gold in the accounts database and in its copy. A case is held to the holder it left whole.
/// </summary>
public sealed record DamageHoldings(IReadOnlyList<int> StagesLive, IReadOnlyList<int> StagesCopy, int GoldLive, int GoldCopy)
{
    public static readonly string StageFile = LobbyStageManager.FileName;

    public static string StageCopy => DamageCases.CopyOf(StageFile)!;

    public static string DatabaseCopy => DamageCases.CopyOf(DamageCases.Database)!;

    public static DamageHoldings Read(string folder) => new(
        CrashProfile.ClearedStages(Path.Combine(folder, StageFile)),
        CrashProfile.ClearedStagesOfCopy(Path.Combine(folder, StageCopy)),
        OneGold(Path.Combine(folder, DamageCases.Database)),
        OneGold(Path.Combine(folder, DatabaseCopy)));

    /// <summary>The live file's holdings, or the copy's where the case damaged the live file and spared the copy.</summary>
    public DamageExpectation For(DamageCase damage)
    {
        var targets = damage.Targets;
        var stagesFromCopy = targets.Contains(StageFile) && !targets.Contains(StageCopy);
        // The journal files are part of the live database.
        var goldFromCopy = targets.Any(t => t.StartsWith(DamageCases.Database, StringComparison.Ordinal) && t != DatabaseCopy) && !targets.Contains(DatabaseCopy);
        return new DamageExpectation(stagesFromCopy ? StagesCopy : StagesLive, goldFromCopy ? GoldCopy : GoldLive, damage.WithCopy);
    }

    public override string ToString() =>
        $"cleared [{string.Join(',', StagesLive)}] (copy [{string.Join(',', StagesCopy)}]), gold {GoldLive} (copy {GoldCopy})";

    private static int OneGold(string database)
    {
        var wallets = CrashProfile.WalletsIn(database);
        return wallets.Count == 1 ? wallets[0]["gold"] : throw new InvalidOperationException($"{database} holds {wallets.Count} accounts, not one");
    }
}
