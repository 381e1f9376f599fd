namespace Mirevel.Engine.Audio;

/// <summary>The clips a game can play by name, filled by whoever loads content.</summary>
public sealed class AudioLibrary
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    public IEnumerable<string> Names => clips.Keys;

    /// <summary>Adds a clip, replacing one of the same name so content can be reloaded.</summary>
    public void Add(AudioClip clip) => clips[clip.Name] = clip;

    public bool Contains(string name) => clips.ContainsKey(name);

    public bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) =>
        clips.TryGetValue(name, out clip);
}
