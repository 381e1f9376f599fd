/*
 * Shows either a tinted plain sprite or a named picture on one renderer. Initialize copies the two
 * scene-set sprites into the working fields and must come before SetColor, which only reads them.
 * SetTexture goes through LoadTexture, which tries the cache, then the built-in textures folder,
 * then the given bundle.
 */
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.Story.Views;

/// <summary>A full-screen backdrop behind cut-scenes: a plain colour or a picture loaded by name and cached.</summary>
public sealed class Background : Behaviour
{
    private const string TextureFolder = "textures/";

    public SpriteRenderer _renderer = null!;
    public Sprite? _matColorOri;
    public Sprite? _matTextureOri;

    public Sprite? _matColor;
    public Sprite? _matTexture;
    /// <summary>
    /// Keyed by name alone, so a cached name is answered without looking at the bundle asked for.
    /// </summary>
    private readonly Dictionary<string, Sprite> _loadedTexture = [];

    public void Initialize()
    {
        _matColor = _matColorOri;
        _matTexture = _matTextureOri;
    }

    public void SetColor(SKColor color)
    {
        _renderer.sprite = _matColor;
        _renderer.color = color;
    }

    public void SetTexture(string bundle, string name)
    {
        // When loading fails, the picture set before stays in use.
        _matTexture = LoadTexture(bundle, name) ?? _matTexture;
        _renderer.sprite = _matTexture;
        // White replaces any tint that SetColor left on the renderer.
        _renderer.color = SKColors.White;
    }

    public Sprite? LoadTexture(string bundle, string name)
    {
        if (_loadedTexture.TryGetValue(name, out var cached))
        {
            return cached;
        }
        var texture = PrefabSources.Of(World)?.FindSprite(TextureFolder + name) ?? _LoadCutSceneData(bundle, name);
        if (texture is null)
        {
            // Failures are not cached, so the next request searches again.
            World.Log.Error("[Background.LoadTexture.InvalidName]" + name);
            return null;
        }
        _loadedTexture[name] = texture;
        return texture;
    }

    public Sprite? _LoadCutSceneData(string bundle, string name)
    {
        var source = PrefabSources.Of(World);
        var found = source is not null && source.IsBundleLoaded(bundle) ? source.FindSprite(bundle + "/" + name) : null;
        if (found is null)
        {
            World.Log.Error("Load Error Name = " + name);
        }
        return found;
    }
}
