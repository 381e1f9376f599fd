using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using SkiaSharp;

namespace Mirevel.Game.StagePlay;

/// <summary>Puts the stage's background picture, named by its Stage row as "bundle/asset", behind the board.</summary>
public sealed class GameBackground : Behaviour
{
    private const char Separator = '/';
    private static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public SpriteRenderer? MySprite;

    // Failed loads are kept as none, so one missing picture is asked for only once.
    private readonly Dictionary<string, Sprite?> _Sprites = [];

    /// <summary>Loads the selected stage's background; without a renderer there is nothing to show it on.</summary>
    public void SetUpBackground()
    {
        if (MySprite is null)
        {
            return;
        }
        var stageId = World.TryGetService<IStageSelection>(out var selection) ? selection.SelectedStageId : 0;
        if (InfoManager.Instance.InfoStage.GetInfoByID(stageId) is not { } row)
        {
            World.Log.Warning($"No Stage row {stageId}: the background stays as it is");
            return;
        }
        StartRoutine(LoadSprite(row.Stage_Background));
    }

    public IEnumerator LoadSprite(string name)
    {
        if (!_Sprites.TryGetValue(name, out var sprite))
        {
            var (bundle, asset) = SplitName(name);
            // Pictures are atlas sprites under their whole path; a loose picture goes by its last piece.
            sprite = PrefabMan.Instance.RunTimeLoadSprite(name);
            if (sprite is null)
            {
                var load = BundleLoader.LoadAssetAsync(bundle, asset, typeof(object));
                yield return load;
                sprite = AsSprite(asset, load.GetAsset<object>());
            }
            _Sprites[name] = sprite;
        }
        if (sprite is not null && MySprite is not null)
        {
            MySprite.sprite = sprite;
            MySprite.SceneObject.SetActive(true);
        }
    }

    /// <summary>The first piece, lower-cased, names the bundle; the last names the asset.</summary>
    public static (string Bundle, string Asset) SplitName(string name)
    {
        var pieces = name.Split(Separator);
        return (pieces[0].ToLowerInvariant(), pieces[^1]);
    }

    /// <summary>A sprite as it is; a picture whole, pivoted at its centre; anything else none.</summary>
    private static Sprite? AsSprite(string name, object? asset) => asset switch
    {
        Sprite sprite => sprite,
        SKImage image => WholeImage(name, image),
        byte[] encoded when SKImage.FromEncodedData(encoded) is { } image => WholeImage(name, image),
        _ => null,
    };

    private static Sprite WholeImage(string name, SKImage image) =>
        new(name, image, new SKRectI(0, 0, image.Width, image.Height), CentrePivot);
}
