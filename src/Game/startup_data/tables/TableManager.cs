using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Holds the parsed JSON table asset; the table loaders wait until it is set.</summary>
public sealed class TableManager : MonoSingleton<TableManager>
{
    public InfoMain? InfoMain { get; set; }

    public void Init()
    {
    }
}
