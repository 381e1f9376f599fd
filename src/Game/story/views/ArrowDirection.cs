namespace Mirevel.Game.Story.Views;

/// <summary>The side a speaker's plate stands on; only <see cref="R"/> takes the right plate.</summary>
public enum ArrowDirection
{
    N = 0,
    L = 1,
    R = 2,
    B = 3,
}
