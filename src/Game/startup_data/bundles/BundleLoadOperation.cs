using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>A bundle operation a routine can wait on; it always ends, with its result or with an error.</summary>
public abstract class BundleLoadOperation : IWaitable
{
    public string? Error { get; protected set; }

    public abstract bool IsDone { get; }

    /// <summary>Steps the work; true while the operation must stay pending.</summary>
    public abstract bool Update();
}
