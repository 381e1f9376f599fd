using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>The local page viewer that a popup carries: shows a page of the shipped pages folder.</summary>
public interface IPageViewer
{
    SceneObject SceneObject { get; }

    /// <summary>Opens the page at a path below the pages folder.</summary>
    void Show(string path);

    /// <summary>Closes the page, back to the popup that carries it.</summary>
    void Close();
}
