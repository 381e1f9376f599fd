/*
 * Supplies small components and bindable event types for tests that work with scenes. Their fields
 * cover enums, colours, vectors, lists, and references to scene objects and to another component,
 * while Clicker and WakeProbe record what was called or seen so that a test can read it
 * afterwards.
 */
using System.Numerics;
using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Engine.Tests.Content;

public enum PlateStyle
{
    Simple,
    Sliced,
}

[Serializable]
public sealed class BoundCall
{
    public SceneObject? target;
    public string component = "";
    public string method = "";
    public string argument = "";
}

[Serializable]
public sealed class BoundEvent
{
    public List<BoundCall> calls = [];
}

public sealed class Plate : Behaviour
{
    public Sprite? sprite;
    public PlateStyle type;
    public SKColor color = SKColors.White;
    public Vector2 size;
    public float alpha = 1;
    public int order;
    public bool raycast = true;
    /// <summary>
    /// Private, so the attribute and the read-only Note property are what tests have to go by.
    /// </summary>
    [SceneField]
    private string? note = null;

    public string? Note => note;
}

public sealed class Caption : Behaviour
{
    public string text = "";
    public int size = 24;
    public Plate? backdrop;
    public SceneObject? buddy;
    public SceneObject? spawn;
    public List<SceneObject> marks = [];
    [AssetName("sound")]
    public string? sound;
}

public sealed class Clicker : Behaviour
{
    public BoundEvent onClick = new();
    public Quaternion tilt = Quaternion.Identity;

    /// <summary>
    /// OnClickClose adds 1 and Pick adds the length of its argument, so "abc" adds 3 and an empty
    /// argument adds nothing.
    /// </summary>
    public int Clicks { get; private set; }

    public void OnClickClose() => Clicks++;

    private void Pick(string argument) => Clicks += argument.Length;
}

/// <summary>Records what it saw of other components when it woke.</summary>
public sealed class WakeProbe : Behaviour
{
    /// <summary>
    /// Stays at -1 until OnWake runs, which tells "not woken" apart from a true count of 0.
    /// </summary>
    public int plateCountAtWake = -1;

    protected internal override void OnWake() => plateCountAtWake = World.Index<Plate>().Count;
}
