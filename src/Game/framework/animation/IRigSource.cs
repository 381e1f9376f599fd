using Mirevel.Engine.Animation;

namespace Mirevel.Game.Framework;

/// <summary>Where a UI figure's skeleton data is loaded from by bundle and asset name. Registered as a world service by the bundle loader.</summary>
public interface IRigSource
{
    SkeletonData? LoadRig(string bundle, string asset);
}
