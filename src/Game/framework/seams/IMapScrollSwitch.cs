namespace Mirevel.Game.Framework;

/// <summary>Whether a one-finger drag scrolls the board camera; the player state answers. Registered as a world service; without one, drags scroll.</summary>
public interface IMapScrollSwitch
{
    bool IsTest_MapScroll { get; }
}
