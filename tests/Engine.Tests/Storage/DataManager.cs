using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

/// <summary>Save records shaped like a game's, nested so their stream names carry a '+'.</summary>
public static class DataManager
{
    public enum Difficulty
    {
        Easy,
        Hard = 7,
    }

    public sealed class GameFileData
    {
        public int version;
        public long coins;
        public string? playerName;
        public bool tutorialDone;
        public float volume;
        public double playSeconds;
        public byte hearts;
        public DateTime lastPlayed;
        public Difficulty difficulty;
        public StageRecord? current;
        public List<StageRecord?> stages = [];
        public Dictionary<string, int> items = [];
        public Dictionary<int, StageRecord> best = [];
        public int[] unlocked = [];
        public string?[] names = [];
        public List<int> scores = [];
        public List<Difficulty> modes = [];
    }

    public sealed class StageRecord
    {
        public int id;
        public string? name;
        public int stars = -1;
        public StageRecord? next;
    }

    /// <summary>An older layout of <see cref="StageRecord"/>, before stars and links.</summary>
    public sealed class StageRecordV1
    {
        public int id;
        public string? name;
    }

    /// <summary>A layout whose id grew to 64 bits.</summary>
    public sealed class StageRecordWide
    {
        public long id;
    }

    /// <summary>A layout that kept the difficulty as a bare number.</summary>
    public sealed class GameFileDataV0
    {
        public int version;
        public int difficulty;
    }

    public sealed class LogData
    {
        public List<string> lines = [];
    }

    public const string Library = "Assembly-CSharp";

    public static NrbfRecordMap Map() => new NrbfRecordMap()
        .Register<GameFileData>("Game.DataManager+GameFileData", Library)
        .Register<StageRecord>("Game.DataManager+StageRecord", Library)
        .Register<Difficulty>("Game.Difficulty", Library)
        .Register<LogData>("LogDataManager+LogData", Library);
}
