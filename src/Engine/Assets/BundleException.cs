namespace Mirevel.Engine.Assets;

/// <summary>A bundle that cannot be loaded: missing, damaged, or needing one that is.</summary>
public sealed class BundleException(string message, Exception? inner = null) : Exception(message, inner);
