namespace Mirevel.Game.Board;

/// <summary>The name of every board action, built once, so that playing an animation by action allocates nothing.</summary>
internal static class ActionNames
{
    private static readonly string[] Names = BuildNames();

    public static string Of(EmAction action)
    {
        var index = (int)action - (int)EmAction.None;
        return (uint)index < (uint)Names.Length ? Names[index] : action.ToString();
    }

    private static string[] BuildNames()
    {
        var names = new string[(int)EmAction.Max - (int)EmAction.None + 1];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = ((EmAction)(i + (int)EmAction.None)).ToString();
        }
        return names;
    }
}
