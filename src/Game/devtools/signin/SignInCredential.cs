namespace Mirevel.Game.DevTools;

/// <summary>Proof of a sign-in elsewhere that the token service accepts: the provider and its token.</summary>
public sealed record SignInCredential(string Provider, string Token);
