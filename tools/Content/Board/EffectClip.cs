namespace Mirevel.Tools.Content.Board;

/// <summary>
/// One clip of an effect set as written: its key ("Idle1"), length, looping, the states its trigger
/// may leave (none: any state), its easing, and per part the keyed values of each property.
/// </summary>
public sealed record EffectClip(string Key, float Length, bool Loop, IReadOnlyList<string> From, bool Linear,
    IReadOnlyList<(string Part, string Property, IReadOnlyList<(float Time, float Value)> Keys)> Tracks,
    IReadOnlyList<string> Frames, int Line)
{
    /// <summary>The trigger that enters the clip: its key without the trailing index.</summary>
    public string Trigger => Key.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
}
