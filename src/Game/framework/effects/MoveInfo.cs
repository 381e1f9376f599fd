using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>One flight request: the image shown, where it starts, where it goes and what it credits.</summary>
public sealed class MoveInfo
{
    public Image? Icon;
    public RectTransform? IconRT;
    public MoveTargetType TargetType;
    public ItemType ItemType;
    public int Count;

    /// <summary>Credited and saved before the flight: its landing only moves the shown counter.</summary>
    public bool Paid;
}
