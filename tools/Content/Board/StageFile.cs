/*
 * Turns the YAML text of one stage into table rows, a tile map and links to other stages. Read
 * parses the text and hands the root node to ReadRoot, which sets the id and theme first because
 * the row builders use them. One builder per table then fills a dictionary of column texts, and
 * last the character grid is read through its legend unless the stage names a drawn map. Problems
 * go to the error list passed in by the caller and reading mostly carries on with fallback values,
 * so a returned stage may hold wrong cells and the list decides whether it is usable. ClearRow
 * must run before the grid is read, since it collects the Goal tasks that the reachability check
 * needs.
 */
using System.Globalization;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Tools.Tables;
using YamlDotNet.RepresentationModel;

namespace Mirevel.Tools.Content.Board;

/// <summary>
/// One stage in one file: its rules and a character grid whose legend stacks catalogue tiles per
/// layer (or a map drawn in the editor). Reading it checks the grid as the board will need it.
/// </summary>
public sealed class StageFile
{
    public const string Extension = ".stage";
    /// <summary>
    /// The TileBlock columns are numbered by entry, so a higher limit also needs further TileData
    /// and Custum columns in the table.
    /// </summary>
    private const int MaxTileBlockEntries = 5;
    private const int MaxRandomEntries = 10;
    private const int MaxTasks = 3;
    /// <summary>
    /// Written to both ticket columns when the stage has no 'tickets' key.
    /// </summary>
    private const int NoTickets = -1;
    private const int MaxStars = 4;
    /// <summary>
    /// Serves twice: as the upper bound of a single percentage and as the cap on the sum of an
    /// entry's block shares.
    /// </summary>
    private const int WholeArea = 100;
    private const string GoalTask = "Goal";

    /// <summary>Stage row columns that a stage key of its own writes; the extra row must not write them again.</summary>
    private static readonly Dictionary<string, string> OwnColumns = new[]
    {
        ("stage", new[] { "Id", "TileBlock_id", "Random_id", "Clear_id" }),
        ("kind", ["eStageType"]),
        ("hearts", ["Heart_Count"]),
        ("turns", ["Turn_Count"]),
        ("time", ["Time_Count"]),
        ("energy", ["Start_Energy"]),
        ("map", ["Map_Data"]),
        ("theme", ["Theme"]),
        ("background", ["Stage_Background"]),
        ("name", ["Stage_Name"]),
        ("tickets", ["beforeclear_Blockitem", "afterclear_Blockitem"]),
        ("stars", ["Score_Star1", "Score_Star2", "Score_Star3", "Score_Max"]),
    }.SelectMany(k => k.Item2.Select(column => (Column: column, Key: k.Item1))).ToDictionary(p => p.Column, p => p.Key, StringComparer.Ordinal);

    /// <summary>Stage row columns that name another stage.</summary>
    private static readonly string[] StageColumns = ["Next_Stage", "Openstage_Id"];

    /// <summary>
    /// Taken from the fields of StageInfo, so a column added there is accepted under 'row' without
    /// a change here. The lookup is case-sensitive.
    /// </summary>
    private static readonly HashSet<string> StageRowColumns = [.. RowLayout.Of<StageInfo>().Fields.Select(f => f.Name)];

    /// <summary>
    /// A root key that a method here starts to read must be listed too, because ReadRoot passes
    /// this list to OnlyKeys as the accepted keys.
    /// </summary>
    private static readonly string[] RootKeys =
        ["stage", "name", "kind", "theme", "background", "hearts", "turns", "time", "energy", "tickets", "stars", "end_rule", "tasks",
         "blocks", "random", "extra_mines", "edge", "row", "legend", "map", "tmx"];

    /// <summary>
    /// Fallback pictures for tasks that count no tile with a picture of its own; DefaultIcon
    /// chooses among them.
    /// </summary>
    private const string TimeIcon = "board/common/bomb_time";
    private const string TurnIcon = "board/common/bomb_turn";
    private const string MineIcon = "board/common/mine";

    private readonly TileCatalogue catalogue;
    private readonly YamlNodes yaml;
    /// <summary>
    /// The caller's list, also handed to the YAML reader, so errors from both end up in one place.
    /// </summary>
    private readonly List<BoardError> errors;
    /// <summary>
    /// Filled by ClearRow and read by CheckGoal once the map is built; when it is empty the goal
    /// check is skipped.
    /// </summary>
    private readonly List<YamlMappingNode> goalTasks = [];

    /// <summary>
    /// Private, so a stage is made through Read and callers don't get one whose text was never
    /// looked at.
    /// </summary>
    private StageFile(string file, TileCatalogue catalogue, List<BoardError> errors)
    {
        File = file;
        this.catalogue = catalogue;
        this.errors = errors;
        yaml = new YamlNodes(file, errors);
    }

    public string File { get; }

    /// <summary>
    /// Stays 0 when the text has no readable root or gives no id; ReadRoot reports a missing id but
    /// still builds the rows with 0.
    /// </summary>
    public int Id { get; private set; }

    /// <summary>
    /// Holds the name as written, even one the catalogue does not know, since that error does not
    /// stop the reading.
    /// </summary>
    public string Theme { get; private set; } = "";

    /// <summary>The cells from the grid; none when the stage uses a drawn map.</summary>
    public StageMap? Map { get; private set; }

    /// <summary>The drawn map's file name beside the stage file, when it uses one.</summary>
    public string? TmxFile { get; private set; }

    /// <summary>The other stages its row names, each with the line naming it; the build checks them against every stage file.</summary>
    public List<StageLink> Links { get; } = [];

    /// <summary>The stage's rows by table name.</summary>
    public Dictionary<string, List<GeneratedRow>> Rows { get; } = [];

    /// <summary>
    /// Pads the id to five digits, so 12 gives TMX_Stage_00012.tmx and a six-digit id keeps its
    /// six. It is computed from Id on each call, so it is meaningful only after Id has been read.
    /// </summary>
    public string MapAssetName => "TMX_Stage_" + Id.ToString("D5", CultureInfo.InvariantCulture) + ".tmx";

    /// <summary>
    /// Returns a stage even when the text has no usable root; Rows is then empty and Map is null.
    /// Callers have to look at the error list to tell that from a good stage.
    /// </summary>
    public static StageFile Read(string file, string text, TileCatalogue catalogue, List<BoardError> errors)
    {
        var stage = new StageFile(file, catalogue, errors);
        if (stage.yaml.ReadRoot(text) is { } root)
        {
            stage.ReadRoot(root);
        }
        return stage;
    }

    /// <summary>
    /// The order matters: Id and Theme are needed by the builders, and ClearRow has to collect the
    /// Goal tasks before ReadGrid checks them.
    /// </summary>
    private void ReadRoot(YamlMappingNode root)
    {
        yaml.OnlyKeys(root, RootKeys);
        // A missing id becomes 0 and so falls into the same error as an id that is too low.
        Id = yaml.Number(root, "stage") ?? 0;
        if (Id < 1)
        {
            yaml.Error(root, "'stage' must give the stage id, 1 or more");
        }
        Theme = yaml.Text(root, "theme") ?? "";
        if (!catalogue.Themes.Any(t => t.Name == Theme))
        {
            yaml.Error(YamlNodes.Get(root, "theme") ?? root, $"unknown theme '{Theme}'; the catalogue has {string.Join(", ", catalogue.Themes.Select(t => t.Name))}");
        }
        // The six rows share the root's line, as each is put together from keys spread over the
        // stage.
        var line = YamlNodes.LineOf(root);
        AddRow("Stage", line, StageRow(root));
        AddRow("Stageclear", line, ClearRow(root));
        AddRow("TileBlock", line, TileBlockRow(root));
        AddRow("Random", line, RandomRow(root));
        AddRow("Edgeline", line, EdgeRow(root));
        AddRow("ProfileStageseting", line, ProfileRow(root));
        // The presence of the key decides, not its value. On this branch Map stays null and
        // neither the grid checks nor the goal check run.
        if (YamlNodes.Get(root, "tmx") is not null)
        {
            TmxFile = yaml.Text(root, "tmx");
            if (YamlNodes.Get(root, "map") is not null || YamlNodes.Get(root, "legend") is not null)
            {
                yaml.Error(root, "a stage takes either a drawn map (tmx) or a grid with its legend, not both");
            }
        }
        else
        {
            ReadGrid(root);
        }
    }

    /// <summary>
    /// Assigns a new list with one row, so a second call for the same table would replace the first
    /// row rather than add to it.
    /// </summary>
    private void AddRow(string table, int line, Dictionary<string, string> cells) =>
        Rows[table] = [new GeneratedRow(File, line, cells)];

    /// <summary>
    /// Builds the cells in layers: values from the stage's own keys or their defaults, then the
    /// stars, then the extra 'row' columns. Of the defaults, Stage_No is the one 'row' may replace,
    /// because OwnColumns does not claim it.
    /// </summary>
    private Dictionary<string, string> StageRow(YamlMappingNode root)
    {
        var id = Invariant(Id);
        var stars = yaml.Texts(root, "stars");
        var tickets = Invariant(yaml.Number(root, "tickets") ?? NoTickets);
        var cells = new Dictionary<string, string>
        {
            ["Id"] = id,
            ["TileBlock_id"] = id,
            ["Random_id"] = id,
            ["Clear_id"] = id,
            ["eStageType"] = yaml.Text(root, "kind") ?? "NormalStage",
            ["Stage_No"] = id,
            // Every dig spends a turn and a mine a heart, so a stage gives at least one of each; a clock of 0 is none.
            ["Heart_Count"] = Invariant(AtLeast(root, "hearts", 1) ?? 3),
            ["Turn_Count"] = Invariant(AtLeast(root, "turns", 1) ?? 0),
            ["Time_Count"] = Invariant(AtLeast(root, "time", 0) ?? 0),
            ["Start_Energy"] = Invariant(AtLeast(root, "energy", 0) ?? 0),
            ["Map_Data"] = MapAssetName,
            ["Theme"] = Theme,
            ["Stage_Background"] = yaml.Text(root, "background") ?? "",
            ["beforeclear_Blockitem"] = tickets,
            ["afterclear_Blockitem"] = tickets,
            ["Stage_Name"] = yaml.Text(root, "name") ?? "",
        };
        // The texts are copied as written and judged afterwards by CheckStars. A short list leaves
        // columns out: [100, 200] writes Score_Star1 and Score_Star2 and nothing else.
        for (var i = 0; i < stars.Count && i < 3; i++)
        {
            cells["Score_Star" + Invariant(i + 1)] = stars[i];
        }
        if (stars.Count > 3)
        {
            cells["Score_Max"] = stars[3];
        }
        // AtLeast stays silent on a missing key, so without this test a stage with no 'turns'
        // would get a limit of 0 unnoticed.
        if (YamlNodes.Get(root, "turns") is null)
        {
            yaml.Error(root, "'turns' must give the turn limit, 1 or more");
        }
        CheckStars(root, stars);
        // Comes after the other cells, so an accepted column overwrites or extends what is already
        // there.
        if (YamlNodes.Get(root, "row") is YamlMappingNode extra)
        {
            foreach (var (key, value) in extra.Children)
            {
                var column = ((YamlScalarNode)key).Value ?? "";
                // A list or mapping as the value is taken as empty text.
                var text = (value as YamlScalarNode)?.Value ?? "";
                if (CheckRowColumn(key, column))
                {
                    cells[column] = text;
                }
                // Gathers the link for a later check, as the other stages are not known here. A
                // value that is not a whole number gives no link, and the key's line is kept so
                // that an error can point at it.
                if (StageColumns.Contains(column) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stage))
                {
                    Links.Add(new StageLink(column, stage, YamlNodes.LineOf(key)));
                }
            }
        }
        return cells;
    }

    /// <summary>
    /// Looks at the claimed columns first, so 'Theme' under 'row' is answered with the key to use
    /// instead. False means the error is recorded and the cell must not be written.
    /// </summary>
    private bool CheckRowColumn(YamlNode key, string column)
    {
        if (OwnColumns.TryGetValue(column, out var own))
        {
            yaml.Error(key, $"'{column}' comes from the stage's '{own}'; give it there");
            return false;
        }
        if (!StageRowColumns.Contains(column))
        {
            yaml.Error(key, $"the Stage table has no column '{column}'{ColumnSuggestion(column)}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Matches when either name begins with the other, ignoring case, and offers three at most.
    /// Typing 'heart' finds Heart_Count, and so does 'Heart_Count_Max'.
    /// </summary>
    private static string ColumnSuggestion(string column)
    {
        var near = StageRowColumns.Where(c => c.StartsWith(column, StringComparison.OrdinalIgnoreCase) || column.StartsWith(c, StringComparison.OrdinalIgnoreCase)).Take(3).ToList();
        return near.Count > 0 ? "; did you mean " + string.Join(" or ", near) + "?" : "";
    }

    /// <summary>The milestones for one, two and three stars, then the top score: each one no lower than the one before.</summary>
    private void CheckStars(YamlMappingNode root, List<string> stars)
    {
        // Stars are optional, so an empty list is no error.
        if (stars.Count == 0)
        {
            return;
        }
        var node = YamlNodes.Get(root, "stars")!;
        // Too many scores are reported, but the loops below still examine the whole list.
        if (stars.Count > MaxStars)
        {
            yaml.Error(node, $"'stars' holds at most {MaxStars} scores (one, two, three stars, the top score), not {stars.Count}");
        }
        var scores = new List<int>();
        foreach (var text in stars)
        {
            // NumberStyles.None takes bare digits, so '-5', '+5', '1,000' and a number too large
            // for an int are refused. The first bad text ends the check, since the order cannot be
            // judged without every number.
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var score))
            {
                yaml.Error(node, $"'stars' holds whole scores of 0 or more, not '{text}'");
                return;
            }
            scores.Add(score);
        }
        for (var i = 1; i < scores.Count; i++)
        {
            // Equal neighbours pass: [100, 100, 200] is accepted, while [100, 300, 200] is
            // reported at 200 after 300.
            if (scores[i] < scores[i - 1])
            {
                yaml.Error(node, $"'stars' must rise: {scores[i]} comes after {scores[i - 1]}");
                return;
            }
        }
    }

    /// <summary>The key's number, with an error when it is below the least the board can play.</summary>
    private int? AtLeast(YamlMappingNode map, string key, int least)
    {
        // A missing key gives null, and null < least is false, so it passes without an error and
        // the caller picks the default. A value that is too low is reported yet still returned.
        var value = yaml.Number(map, key);
        if (value < least)
        {
            yaml.Error(YamlNodes.Get(map, key)!, $"'{key}' must be {least} or more, not {value}");
        }
        return value;
    }

    /// <summary>
    /// A missing key gives null without an error, unlike a bad value, which gives null with one.
    /// </summary>
    private int? Percent(YamlMappingNode map, string key) =>
        yaml.Text(map, key) is { } text ? Percent(YamlNodes.Get(map, key)!, $"'{key}'", text) : null;

    /// <summary>The share, or none (with the error) when it is not a whole percentage of 0 to 100.</summary>
    private int? Percent(YamlNode node, string what, string text)
    {
        // Whole numbers only: 0 and 100 pass, while '101', '-1' and '12.5' are refused.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value is >= 0 and <= WholeArea)
        {
            return value;
        }
        yaml.Error(node, $"{what} must be 0 to {WholeArea}, not {text}");
        return null;
    }

    private const string OpenGoalTile = "goal_open";

    /// <summary>
    /// Fills three task slots whatever the stage gives: an unused slot gets '_' for its name and
    /// icon and 0 for its tile and value. Tasks past the third are reported and left out of the
    /// row.
    /// </summary>
    private Dictionary<string, string> ClearRow(YamlMappingNode root)
    {
        var cells = new Dictionary<string, string> { ["Id"] = Invariant(Id), ["End_Rule"] = yaml.Text(root, "end_rule") ?? "_" };
        var tasks = yaml.Each<YamlMappingNode>(root, "tasks").ToList();
        if (tasks.Count > MaxTasks)
        {
            // Points at the first task over the limit.
            yaml.Error(tasks[MaxTasks], $"a stage has at most {MaxTasks} tasks");
        }
        for (var i = 0; i < MaxTasks; i++)
        {
            var n = Invariant(i + 1);
            var task = i < tasks.Count ? tasks[i] : null;
            if (task is not null)
            {
                yaml.OnlyKeys(task, "task", "tile", "value", "icon");
            }
            cells["Task_" + n] = task is null ? "_" : TaskName(task);
            if (task is not null && yaml.Text(task, "task") == GoalTask)
            {
                // Kept even when its tile is wrong, so the map is still checked for a goal that
                // can be reached.
                goalTasks.Add(task);
                if (yaml.Text(task, "tile") != OpenGoalTile)
                {
                    // The board counts arrivals at the open goal; a task on any other tile never finishes.
                    yaml.Error(task, $"a Goal task counts arrivals: its tile is {OpenGoalTile}");
                }
            }
            // The tile is optional because some tasks, such as those on turns or time, need not
            // count one; leaving it out writes 0 without an error.
            cells["TileId_" + n] = task is null ? "0" : TileIdOf(task, "tile", optional: true);
            cells["TaskValue_" + n] = Invariant(task is null ? 0 : yaml.Number(task, "value") ?? 0);
            cells["Task" + n + "_Icon"] = task is null ? "_" : yaml.Text(task, "icon") ?? DefaultIcon(task);
        }
        return cells;
    }

    /// <summary>
    /// A task without its own icon shows the picture of the tile it counts, or for the clock and mine tasks the
    /// board's own picture of them, so the mission paper and the stage panel never show an empty slot.
    /// </summary>
    private string DefaultIcon(YamlMappingNode task)
    {
        // A counted tile with a picture wins over the task's own icon, even for a time task. An
        // unknown tile, or one without a picture, falls through to the choice by task name;
        // TileIdOf is what reports the unknown one.
        if (yaml.Text(task, "tile") is { } tile && catalogue.Find(tile) is { Sprite.Length: > 0 } counted)
        {
            return counted.SpriteFor(Theme);
        }
        return yaml.Text(task, "task") switch
        {
            "TimeAttack" or "TimeLimit" => TimeIcon,
            "TurnEnd" => TurnIcon,
            "MineCount" => MineIcon,
            _ => "_",
        };
    }

    private string TaskName(YamlMappingNode task)
    {
        var name = yaml.Text(task, "task") ?? "";
        // None and Max are members of the enum and would parse, so they are refused by value.
        // Parsing is case-sensitive: 'collect' is unknown. The task names in the message are typed
        // by hand and must follow a change to the enum.
        if (!Enum.TryParse<EnTask>(name, out var known) || known is EnTask.None or EnTask.Max)
        {
            yaml.Error(task, $"unknown task '{name}'; the tasks are Collect, Goal, TurnEnd, TimeAttack, TimeLimit, MineCount");
        }
        return name;
    }

    /// <summary>
    /// Writes columns just for the entries given, up to the limit; unlike ClearRow it puts no
    /// filler in unused slots.
    /// </summary>
    private Dictionary<string, string> TileBlockRow(YamlMappingNode root)
    {
        var cells = new Dictionary<string, string> { ["Id"] = Invariant(Id) };
        var entries = yaml.Each<YamlMappingNode>(root, "blocks").ToList();
        if (entries.Count > MaxTileBlockEntries)
        {
            yaml.Error(entries[MaxTileBlockEntries], $"a stage has at most {MaxTileBlockEntries} block entries");
        }
        for (var i = 0; i < entries.Count && i < MaxTileBlockEntries; i++)
        {
            var entry = entries[i];
            yaml.OnlyKeys(entry, "area", "kinds", "special");
            var n = Invariant(i + 1);
            var area = catalogue.Find(yaml.Text(entry, "area") ?? "");
            if (area is null || !area.Area)
            {
                // A block a resume already holds would be shared out again.
                yaml.Error(entry, "a block entry's area must be a floor or block placeholder, never a block kind the entries hand out");
            }
            cells[$"TileData{n}_Tile_Id"] = Invariant(area?.Id ?? 0);
            // Layer numbers in the table count from 1 in the order of MapLayers.Names, so the
            // first layer is 1 and 0 stands for no layer.
            cells[$"TileData{n}_layer_Type"] = Invariant(area is null ? 0 : Array.IndexOf(MapLayers.Names, area.Layer) + 1);
            var shares = yaml.Texts(entry, "kinds");
            CheckKinds(entry, shares);
            // Three share columns are written for each entry; with kinds of [60, 40] the third
            // gets 0.
            for (var k = 0; k < 3; k++)
            {
                cells[$"TileData{n}_Tile{k + 1}_Value"] = k < shares.Count ? shares[k] : "0";
            }
            var special = yaml.Texts(entry, "special");
            // The list is flat, a tile name followed by its value, and is walked in steps of two.
            // [a, 10, b, 20] puts a with 10 in slot 1 and b with 20 in slot 2; a third pair is not
            // read.
            for (var s = 0; s + 1 < special.Count && s < 4; s += 2)
            {
                var slot = Invariant((s / 2) + 1);
                cells[$"Custum{n}_Block{slot}"] = Invariant(catalogue.Find(special[s])?.Id ?? Unknown(entry, special[s]));
                cells[$"CustumBlock{n}_Value{slot}"] = special[s + 1];
            }
        }
        return cells;
    }

    /// <summary>The three kinds share out one area, so their percentages add up to 100 at most.</summary>
    private void CheckKinds(YamlMappingNode entry, List<string> shares)
    {
        if (shares.Count > 3)
        {
            yaml.Error(entry, $"'kinds' gives the shares of the three block kinds, not {shares.Count}");
        }
        // With no 'kinds' key there is no node to point at, so errors fall back to the entry's
        // own.
        var node = YamlNodes.Get(entry, "kinds") ?? entry;
        var values = shares.Take(3).Select(share => Percent(node, "a block kind's share", share)).ToList();
        // The sum is judged only when each share was readable, because Sum skips nulls and would
        // give a misleading total. 50, 30 and 20 make 100 and pass; 50, 40 and 20 make 110 and are
        // reported.
        if (values.All(v => v is not null) && values.Sum() > WholeArea)
        {
            yaml.Error(node, $"the block kinds' shares add up to {values.Sum()}; they share one area, {WholeArea} at most");
        }
    }

    private Dictionary<string, string> RandomRow(YamlMappingNode root)
    {
        var cells = new Dictionary<string, string> { ["Id"] = Invariant(Id) };
        var entries = yaml.Each<YamlMappingNode>(root, "random").ToList();
        if (entries.Count > MaxRandomEntries)
        {
            yaml.Error(entries[MaxRandomEntries], $"a stage has at most {MaxRandomEntries} random entries");
        }
        // Runs over all ten slots, not just the entries, because an unused slot still needs its
        // '_' target type; its other columns are left out.
        for (var i = 0; i < MaxRandomEntries; i++)
        {
            var n = "RandomData" + Invariant(i + 1);
            cells[n + "_Target_Type"] = "_";
            if (i >= entries.Count)
            {
                continue;
            }
            var entry = entries[i];
            yaml.OnlyKeys(entry, "area", "place", "percent", "count");
            var area = catalogue.Find(yaml.Text(entry, "area") ?? "");
            if (area is null || area.Type != "Data" || area.Layer is not ("2_Trap" or "3_Item"))
            {
                // Keyed on a real item, every such item on the map would be rolled again.
                yaml.Error(entry, "a random entry's area must be a mine or item placeholder");
            }
            cells[n + "_Tile_Id"] = Invariant(area?.Id ?? 0);
            cells[n + "_Layer_Type"] = Invariant(area is null ? 0 : Array.IndexOf(MapLayers.Names, area.Layer) + 1);
            // The tile to place is required: leaving it out is an error and writes 0.
            cells[n + "_Target_Id"] = TileIdOf(entry, "place", optional: false);
            cells[n + "_Value_Per"] = Invariant(Percent(entry, "percent") ?? 0);
            cells[n + "_Value_Int"] = Invariant(AtLeast(entry, "count", 0) ?? 0);
        }
        return cells;
    }

    private Dictionary<string, string> EdgeRow(YamlMappingNode root)
    {
        var rgba = yaml.Texts(root, "edge");
        // A missing or empty 'edge' means opaque white.
        if (rgba.Count == 0)
        {
            rgba = ["255", "255", "255", "255"];
        }
        if (rgba.Count != 4)
        {
            yaml.Error(YamlNodes.Get(root, "edge")!, "'edge' is the fence line colour as [red, green, blue, alpha]");
            // Four values are put in place after the error so that the indexing below cannot run
            // past the end of a short list.
            rgba = ["0", "0", "0", "255"];
        }
        return new() { ["Id"] = Invariant(Id), ["Stage_Id"] = Invariant(Id), ["RGB_R"] = rgba[0], ["RGB_G"] = rgba[1], ["RGB_B"] = rgba[2], ["RGB_A"] = rgba[3] };
    }

    /// <summary>
    /// Both variation limits default to 1. The trap count and its area are written only when
    /// 'extra_mines' is a mapping.
    /// </summary>
    private Dictionary<string, string> ProfileRow(YamlMappingNode root)
    {
        var cells = new Dictionary<string, string>
        {
            ["Id"] = Invariant(Id),
            ["Stage_Id"] = Invariant(Id),
            ["Trapvariation_Limit_Min"] = "1",
            ["Trapvariation_Limit_Max"] = "1",
        };
        if (YamlNodes.Get(root, "extra_mines") is YamlMappingNode extra)
        {
            yaml.OnlyKeys(extra, "area", "count", "min", "max");
            cells["Stage_Trap"] = Invariant(yaml.Number(extra, "count") ?? 0);
            cells["Traprange_Tid"] = TileIdOf(extra, "area", optional: false);
            cells["Trapvariation_Limit_Min"] = yaml.Text(extra, "min") ?? "1";
            cells["Trapvariation_Limit_Max"] = yaml.Text(extra, "max") ?? "1";
        }
        return cells;
    }

    /// <summary>
    /// Gives the id as cell text. A missing or empty name gives '0', with an error only when the
    /// tile is required; an unknown name gives '0' and always an error.
    /// </summary>
    private string TileIdOf(YamlMappingNode map, string key, bool optional)
    {
        var name = yaml.Text(map, key);
        if (name is null || name.Length == 0)
        {
            if (!optional)
            {
                yaml.Error(map, $"'{key}' must name a tile");
            }
            return "0";
        }
        return Invariant(catalogue.Find(name)?.Id ?? Unknown(YamlNodes.Get(map, key)!, name));
    }

    /// <summary>
    /// Returns 0 as well as recording the error, so it can stand to the right of ?? where an id is
    /// expected.
    /// </summary>
    private int Unknown(YamlNode node, string name)
    {
        yaml.Error(node, $"unknown tile '{name}'{Suggestion(name)}");
        return 0;
    }

    private string Suggestion(string name)
    {
        // Matches when either name contains the other, ignoring case, and offers three at most;
        // 'goal' can bring up goal_open. Spare ids are left out because they cannot stand on a
        // map.
        var near = catalogue.Tiles.Where(t => !t.IsSpare).Select(t => t.Name)
            .Where(n => n.Contains(name, StringComparison.OrdinalIgnoreCase) || name.Contains(n, StringComparison.OrdinalIgnoreCase)).Take(3).ToList();
        return near.Count > 0 ? "; did you mean " + string.Join(" or ", near) + "?" : "";
    }

    /// <summary>
    /// Keeps cell text the same on every machine, whatever its regional settings.
    /// </summary>
    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty, oversized or ragged grid ends the reading with Map still null. An unknown
    /// character does not: it is reported, its cell gets no tiles, and the rest of the grid is
    /// read.
    /// </summary>
    private void ReadGrid(YamlMappingNode root)
    {
        var legend = ReadLegend(root);
        if (YamlNodes.Get(root, "map") is not YamlScalarNode grid)
        {
            yaml.Error(root, "a stage needs a 'map' grid (or a drawn 'tmx' map)");
            return;
        }
        // A literal block starts on the line after "map: |".
        var firstLine = YamlNodes.LineOf(grid) + 1;
        // Carriage returns are dropped first, or a file with Windows line ends would count one
        // cell too many per row.
        var rows = (grid.Value ?? "").Replace("\r", "", StringComparison.Ordinal).Split('\n').ToList();
        // The text's closing line break leaves an empty last entry: 'ab', 'cd' and a final break
        // split into three, of which two are rows. A blank line between rows stays and fails the
        // width check.
        while (rows.Count > 0 && rows[^1].Length == 0)
        {
            rows.RemoveAt(rows.Count - 1);
        }
        if (rows.Count == 0)
        {
            yaml.Error(grid, "the map grid is empty");
            return;
        }
        var width = rows[0].Length;
        if (width > StageMap.MaxSide || rows.Count > StageMap.MaxSide)
        {
            yaml.Error(grid, $"the map is {width} x {rows.Count} cells; a stage map is at most {StageMap.MaxSide} x {StageMap.MaxSide}");
            return;
        }
        for (var y = 0; y < rows.Count; y++)
        {
            if (rows[y].Length != width)
            {
                yaml.Error(firstLine + y, $"map row {y + 1} is {rows[y].Length} cells wide; the first row is {width}");
                return;
            }
        }
        // Built only once the rows are known to be equally wide, so the loops can index each row
        // up to width.
        var map = new StageMap(width, rows.Count);
        for (var y = 0; y < rows.Count; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!legend.TryGetValue(rows[y][x], out var stack))
                {
                    yaml.Error(firstLine + y, $"the character '{rows[y][x]}' in column {x + 1} is not in the legend");
                    continue;
                }
                foreach (var tile in stack)
                {
                    // The layer's place in MapLayers.Names is the map's first index. ReadLegend
                    // lets one tile per layer into a stack, so no tile here overwrites another of
                    // the same cell.
                    map[Array.IndexOf(MapLayers.Names, tile.Layer), x, y] = tile.Id;
                }
            }
        }
        // Set before the checks, so the map is available even when they report errors.
        Map = map;
        // The check knows only map rows; the callback turns a row into its line in the file.
        new StageMapCheck(catalogue, map, (y, message) => yaml.Error(firstLine + y, message)).Run();
        CheckGoal(map, firstLine);
    }

    /// <summary>A Goal task needs a goal on the map that she can walk to, through the doors and gates the map opens to her.</summary>
    private void CheckGoal(StageMap map, int firstLine)
    {
        if (goalTasks.Count == 0)
        {
            return;
        }
        var goals = StageReach.Goals(catalogue, map);
        if (goals.Count == 0)
        {
            yaml.Error(goalTasks[0], "a Goal task needs a goal on the map (goal_open, or goal_closed that opens when the rest is done)");
            return;
        }
        if (StageReach.From(catalogue, map) is not { } reach)
        {
            // The map check has already said what is wrong with the start.
            return;
        }
        // One reachable goal is enough. When none can be reached, the message names the first goal
        // found as the example.
        if (!goals.Any(reach.Reaches))
        {
            var (x, y) = goals[0];
            yaml.Error(firstLine + y, $"the goal at ({x}, {y}) cannot be reached from the start at ({reach.Start.X}, {reach.Start.Y}): fences, walls or doors without a reachable key or switch close it off");
        }
    }

    /// <summary>
    /// Maps each character to the tiles it stacks, at most one per layer. Without a legend it
    /// returns an empty map after the error, and the grid's characters are then reported as unknown
    /// too.
    /// </summary>
    private Dictionary<char, List<CatalogueTile>> ReadLegend(YamlMappingNode root)
    {
        var legend = new Dictionary<char, List<CatalogueTile>>();
        if (YamlNodes.Get(root, "legend") is not YamlMappingNode entries)
        {
            yaml.Error(root, "a stage grid needs a 'legend' of its characters");
            return legend;
        }
        foreach (var (key, value) in entries.Children)
        {
            var symbol = ((YamlScalarNode)key).Value ?? "";
            // Length counts UTF-16 units, so a symbol outside the basic plane, such as an emoji,
            // counts as two and is refused.
            if (symbol.Length != 1)
            {
                yaml.Error(key, $"a legend key is one character, not '{symbol}'");
                continue;
            }
            // An entry is one tile name or a list of them. An empty list gives an empty stack,
            // which makes the character stand for a cell without tiles.
            var names = value switch
            {
                YamlScalarNode one => [one.Value ?? ""],
                YamlSequenceNode many => many.Children.OfType<YamlScalarNode>().Select(n => n.Value ?? "").ToList(),
                _ => new List<string>(),
            };
            var stack = new List<CatalogueTile>();
            foreach (var name in names)
            {
                if (catalogue.Find(name) is not { } tile)
                {
                    Unknown(value, name);
                }
                else if (tile.IsSpare)
                {
                    yaml.Error(value, $"'{name}' is a spare id with no layer; it cannot stand on a map");
                }
                else if (stack.FirstOrDefault(t => t.Layer == tile.Layer) is { } other)
                {
                    // The tile listed first keeps the layer and the later one is left out.
                    yaml.Error(value, $"'{name}' and '{other.Name}' both lie on the layer {tile.Layer}; a cell holds one tile per layer");
                }
                else
                {
                    stack.Add(tile);
                }
            }
            // Stored even when some of its names were refused, so a bad entry is reported here
            // once and not again for each cell using the character.
            legend[symbol[0]] = stack;
        }
        return legend;
    }
}
