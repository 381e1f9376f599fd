namespace Mirevel.Game.Framework;

/// <summary>A UI text as the framework writes it.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
