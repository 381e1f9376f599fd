namespace Mirevel.Dev;

/// <summary>Where a monkey run begins: the start scene, the chapter map, a stage, or a popup open over the map.</summary>
public enum MonkeyStart
{
    Title,
    Map,
    Stage,
    Popup,
}
