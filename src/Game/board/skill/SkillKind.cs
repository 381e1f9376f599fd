namespace Mirevel.Game.Board;

/// <summary>The fifteen skills' numbers, shapes and target rules, read from their selecting actions.</summary>
public static class SkillKind
{
    public const int Span = 4;
    private const int FirstSelect = (int)EmAction.Pc_Skill_01;
    private const int StepOneOffset = 2;
    private const int StepTwoOffset = 1;

    /// <summary>The skill's number 1 to 15 for any of its four actions; 0 for other actions.</summary>
    public static int Number(EmAction action)
    {
        var first = (int)EmAction.Pc_Skill_01_Step1;
        var value = (int)action;
        if (value < first || value > (int)EmAction.Pc_Skill_15_F)
        {
            return 0;
        }
        return (value - first) / Span + 1;
    }

    public static EmAction Select(int number) => (EmAction)(FirstSelect + (number - 1) * Span);

    /// <summary>Step 1 of a selecting action; -1 for any action that is not a skill's.</summary>
    public static EmAction StepOne(EmAction select) => Number(select) > 0 ? (EmAction)((int)Select(Number(select)) - StepOneOffset) : EmAction.None;

    public static EmAction StepTwo(EmAction select) => Number(select) > 0 ? (EmAction)((int)Select(Number(select)) - StepTwoOffset) : EmAction.None;

    public static bool IsSelect(EmAction action) => Number(action) > 0 && action == Select(Number(action));

    /// <summary>Skills 10, 11, 13 and 15 act at once around her; the rest are aimed.</summary>
    public static bool IsInstant(int number) => number is 10 or 11 or 13 or 15;

    /// <summary>Skills whose action area is always centred on her, whatever was touched.</summary>
    public static bool CentresOnHeroine(int number) => number is 4 or 5 or 10 or 11 or 12 or 13 or 15;

    /// <summary>The warps: the target must be another walkable cell.</summary>
    public static bool IsWarp(int number) => number is 3 or 14;

    public static Cell[] UsageZone(int number, Cell centre) => number switch
    {
        1 => TileUtility.GetRhombShapeArea(centre),
        2 or 5 or 7 or 8 or 9 or 12 => TileUtility.GetSquareShapeArea(centre, 1),
        3 or 4 => TileUtility.GetSquareShapeArea(centre, 3),
        14 => TileUtility.GetSquareShapeArea(centre, 4),
        _ => [],
    };

    public static Cell[] ActionArea(int number, Cell target) => number switch
    {
        1 or 3 or 6 or 14 => [target],
        2 or 5 or 7 or 10 or 12 or 15 => TileUtility.GetSquareShapeArea(target, 1),
        8 or 13 => TileUtility.GetSquareShapeArea(target, 2),
        4 => TileUtility.GetSquareShapeArea(target, 3),
        9 => TileUtility.GetSquareShapeArea(target, 2, 1),
        11 => TileUtility.GetPlusShapeArea(target, 1),
        _ => [],
    };
}
