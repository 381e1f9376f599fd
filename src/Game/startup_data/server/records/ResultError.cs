namespace Mirevel.Game.StartupData;

/// <summary>A server error as the ranking screen reads it.</summary>
[Serializable]
public sealed class ResultError
{
    public int resultcode;
    public string message = "";
}
