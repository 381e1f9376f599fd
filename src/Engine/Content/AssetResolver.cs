namespace Mirevel.Engine.Content;

/// <summary>
/// Looks up a named asset. True when it exists; the asset may stay null when the caller only
/// checks names, as the content build does.
/// </summary>
public delegate bool AssetResolver(string name, out object? asset);
