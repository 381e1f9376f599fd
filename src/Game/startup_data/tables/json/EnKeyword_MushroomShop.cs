namespace Mirevel.Game.StartupData;

/// <summary>The keys of a row of the older JSON mushroom shop.</summary>
public enum EnKeyword_MushroomShop
{
    None = -1,
    Id = 0,
    Index = 1,
    Item_Id = 2,
    Buy_Gold = 3,
}
