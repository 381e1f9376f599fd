namespace Mirevel.Game.StartupData;

/// <summary>Base of the rows of the older JSON tables.</summary>
public abstract class BaseInfo
{
}
