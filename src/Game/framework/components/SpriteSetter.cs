using Mirevel.Engine;
using Mirevel.Engine.Drawing;

namespace Mirevel.Game.Framework;

/// <summary>A UI image that switches between a set of sprites by index or by name.</summary>
public sealed class SpriteSetter : Behaviour
{
    public ISpriteImage? _targetImage;
    public Sprite?[] _sprites = [];

    [SceneField]
    private string? _spriteName;

    [SceneField]
    private int _index;

    public int Length => _sprites.Length;

    /// <summary>The name last shown by name; none after an index out of range, a miss or a clear.</summary>
    public string? SpriteName => _spriteName;

    public int Index => _index;

    /// <summary>Shows the sprite at the index; out of range shows the first one.</summary>
    public void Set(int index)
    {
        if (index >= 0 && index < _sprites.Length)
        {
            Show(_sprites[index]);
            return;
        }
        _spriteName = null;
        Show(_sprites.Length > 0 ? _sprites[0] : null);
    }

    public void Set(string spriteName)
    {
        for (_index = 0; _index < _sprites.Length; _index++)
        {
            if (_sprites[_index]?.Name == spriteName)
            {
                _spriteName = spriteName;
                Show(_sprites[_index]);
                return;
            }
        }
        Clear();
        World.Log.Error("Sprite " + spriteName + " is not Found");
    }

    public Sprite? GetSprite(int index) => _sprites[index];

    public void Clear()
    {
        Show(null);
        _spriteName = null;
        _index = 0;
    }

    /// <summary>Replaces the sprites and shows the one at the kept index.</summary>
    public void ChangeSpriteArray(Sprite?[] array)
    {
        _sprites = array;
        Set(_index);
    }

    /// <summary>Adds a sprite not yet present: it fills every empty slot and is also appended.</summary>
    public void AddSprite(Sprite sprite)
    {
        if (Array.Exists(_sprites, s => s?.Name == sprite.Name))
        {
            return;
        }
        for (var i = 0; i < _sprites.Length; i++)
        {
            _sprites[i] ??= sprite;
        }
        _sprites = [.. _sprites, sprite];
    }

    private void Show(Sprite? sprite)
    {
        if (_targetImage is not null)
        {
            _targetImage.Sprite = sprite;
        }
    }
}
