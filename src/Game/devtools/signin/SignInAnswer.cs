namespace Mirevel.Game.DevTools;

/// <summary>A sign-in service's answer: whether it succeeded, and why not when it did not.</summary>
public readonly record struct SignInAnswer(bool Success, string Message);
