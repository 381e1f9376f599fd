namespace Mirevel.Game.DevTools;

/// <summary>A user of the token service.</summary>
public sealed record TokenUser(string UserId, string DisplayName, bool IsAnonymous);
