/*
 * Creates each picture once and hands the same StorySprite back for its name until it is removed.
 * The longer GetOrCreate gets the object from the shorter one, then puts it under the given parent
 * and records whether that parent carries a Canvas. Both Remove methods destroy the scene objects
 * along with their entries.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story.Views;

/// <summary>The cut-scene's pictures by name, one object each, placed inside the dialogue window until removed.</summary>
public sealed class SpriteManager
{
    private const string DefaultBundle = "cutscenedata";
    private const string PrefabBundle = "prefabs";
    private const string SpriteTemplate = "Dialogue/StorySprite";

    private readonly Dictionary<string, StorySprite> _sprites = [];
    public Canvas? _canvas;
    public RectTransform? _canvasRect;
    private bool _IsCanvasMode;

    public bool IsCanvasMode => _IsCanvasMode;

    public int Count => _sprites.Count;

    public StorySprite? GetOrCreate(string? assetbundlename, string name, SceneObject parent, int siblingIndex)
    {
        // An empty bundle name means the default bundle. A known picture also passes through here,
        // so a second call moves it to the new parent and index.
        var sprite = GetOrCreate(string.IsNullOrEmpty(assetbundlename) ? DefaultBundle : assetbundlename, name);
        if (sprite is null)
        {
            World.Current.Log.Error("Load Error!!");
            return null;
        }
        sprite.SceneObject.SetParent(parent, keepWorld: false);
        sprite.SceneObject.SiblingIndex = siblingIndex;
        if (parent.GetComponent<Canvas>() is { } canvas)
        {
            SetCanvas(canvas);
        }
        else
        {
            // _canvas and _canvasRect keep their last values here, so check IsCanvasMode before
            // relying on them.
            _IsCanvasMode = false;
        }
        return sprite;
    }

    public StorySprite? GetOrCreate(string assetbundlename, string name)
    {
        // The key is the name alone, without the bundle: once a name is loaded, asking for it from
        // another bundle returns the first picture.
        if (_sprites.TryGetValue(name, out var known))
        {
            return known;
        }
        var world = World.Current;
        var picture = PrefabMan.Instance.RunTimeLoadSprite(assetbundlename + "/" + name);
        if (picture is null)
        {
            world.Log.Error("[SpriteManager.GetOrCreate.InvalidSpriteResourceName] " + name);
            return null;
        }
        // The template is loaded only once the picture is found, so a wrong picture name leaves no
        // empty object behind.
        var story = PrefabMan.Instance.RunTimeLoadPrefab(SpriteTemplate, PrefabBundle)?.GetComponent<StorySprite>();
        if (story is null)
        {
            return null;
        }
        story.Initialize(picture);
        _sprites[name] = story;
        return story;
    }

    public void SetCanvas(Canvas canvas)
    {
        _canvas = canvas;
        _canvasRect = canvas.GetComponent<RectTransform>();
        _IsCanvasMode = true;
    }

    public void Remove(string name)
    {
        if (!_sprites.Remove(name, out var sprite))
        {
            World.Current.Log.Error("[SpriteManager.Remove.InvalidName]" + name);
            return;
        }
        sprite.SceneObject.Destroy();
    }

    public void Remove()
    {
        foreach (var sprite in _sprites.Values)
        {
            sprite.SceneObject.Destroy();
        }
        _sprites.Clear();
    }
}
