using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using SkiaSharp;

namespace Mirevel.Game.Framework;

/// <summary>Helpers many parts of the game share: reward rolls, animation and image hook-up, canvas points, curves, sprites, time, enums.</summary>
public static partial class Util
{
    public const string AnimationRootName = "AnimationRoot";
    public const string MissingAnimationRoot = "애니메이션 관련 컴포넌트가 없습니다. ";

    private const int PercentScale = 100;
    private const int FirstDraw = 1;
    private const int LastDraw = 99;
    private const string ConvertedTextureName = "(texture)";
    private static readonly Vector3 CanvasDepth = new(0, 0, -1);

    /// <summary>The reward roll of one ItemSpawn row; none for an id without a row.</summary>
    public static List<RewardData> GetRewardDatasByGroupID(int itemswapnID)
    {
        if (RollSource() is not { } source)
        {
            return [];
        }
        return source.FindItemSpawnGroup(itemswapnID) is { } group ? GetRewardDatasByGroupID(source, group) : [];
    }

    /// <summary>The reward roll over ItemCreate row ids.</summary>
    public static List<RewardData> GetRewardDatasByGroupID(List<int> groupID) =>
        RollSource() is { } source ? GetRewardDatasByGroupID(source, groupID) : [];

    /// <summary>
    /// Keeps each row by its spawn chance, then gives at most one item per kept row: the first slot whose
    /// running chance sum reaches a draw of 1 to 99 and whose item may drop in the current stage; a slot
    /// that may not passes the choice on. Counts run from the slot's minimum up to but not including its maximum.
    /// </summary>
    public static List<RewardData> GetRewardDatasByGroupID(IRewardRollSource source, IReadOnlyList<int> groupID)
    {
        var result = new List<RewardData>();
        if (groupID.Count == 0)
        {
            return result;
        }
        var random = World.Current.Random;
        var kept = new List<RewardRollRow>();
        foreach (var id in groupID)
        {
            if (source.FindItemCreate(id) is { } row && (row.SpawnChance >= 1f || row.SpawnChance * PercentScale >= Draw(random)))
            {
                kept.Add(row);
            }
        }
        var stageNo = source.CurrentStageNo;
        foreach (var row in kept)
        {
            var draw = Draw(random);
            var sum = 0;
            foreach (var slot in row.Slots)
            {
                sum += (int)(slot.Chance * PercentScale);
                if (sum < draw || source.FindItem(slot.ItemId) is not { } item || !MayDrop(item, stageNo))
                {
                    continue;
                }
                if (item.IsCharacter && !source.OwnsCharacter)
                {
                    source.ForgetLobbyTutorialStage();
                }
                result.Add(new RewardData { ItemID = slot.ItemId, RewardCount = random.Range(slot.Min, slot.Max) });
                break;
            }
        }
        return result;
    }

    /// <summary>
    /// Attaches the animation wrapper that fits the object's "AnimationRoot" child and gives the object
    /// back; without that child it logs and attaches nothing.
    /// </summary>
    public static SceneObject SetAniController(SceneObject target)
    {
        var world = World.Current;
        var root = target.Find(AnimationRootName);
        if (root is null)
        {
            world.Log.Error(MissingAnimationRoot + target.Name);
            return target;
        }
        if (!world.TryGetService<IAnimationWrapperAttacher>(out var attacher))
        {
            attacher = new AniControllerAttacher();
            world.SetService(attacher);
        }
        attacher.Attach(target, root);
        return target;
    }

    /// <summary>Sets a UI image's sprite from a resource path; a missing sprite or image is logged and changes nothing.</summary>
    public static void SetImage(ISpriteImage? image, string imgPath)
    {
        var world = World.Current;
        // The prefab manager answers once it has woken; until then it is made on the first look-up.
        var loader = world.TryGetService<ISpriteLoader>(out var registered) ? registered : PrefabMan.Instance;
        var sprite = loader.LoadSprite(imgPath);
        if (sprite is null)
        {
            world.Log.Error("File Not Found! " + imgPath);
        }
        if (image is null)
        {
            world.Log.Error("img null !!! " + imgPath);
        }
        if (sprite is not null && image is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>A world point in a canvas of that size, relative to its centre, at depth −1; the main camera decides.</summary>
    public static Vector3 WorldToCanvasPoint(Vector2 canvasSize, Vector3 worldPoint)
    {
        if (Camera.Main is not { } camera)
        {
            World.Current.Log.Error("WorldToCanvasPoint: there is no main camera");
            return CanvasDepth;
        }
        var viewport = camera.WorldToViewport(worldPoint);
        var point = (viewport * canvasSize) - (canvasSize * 0.5f);
        return new Vector3(point.X, point.Y, CanvasDepth.Z);
    }

    public static Vector2 GetQuadraticBezierCurvePos(Vector2 p0, Vector2 p1, Vector2 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector2.Lerp(Vector2.Lerp(p0, p1, t), Vector2.Lerp(p1, p2, t), t);
    }

    public static Vector3 GetQuadraticBezierCurvePos(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);
    }

    public static Vector2 GetCubicBezierCurvePos(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var b = Vector2.Lerp(p1, p2, t);
        return Vector2.Lerp(Vector2.Lerp(Vector2.Lerp(p0, p1, t), b, t), Vector2.Lerp(b, Vector2.Lerp(p2, p3, t), t), t);
    }

    public static Vector3 GetCubicBezierCurvePos(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var b = Vector3.Lerp(p1, p2, t);
        return Vector3.Lerp(Vector3.Lerp(Vector3.Lerp(p0, p1, t), b, t), Vector3.Lerp(b, Vector3.Lerp(p2, p3, t), t), t);
    }

    /// <summary>A sprite as it is, an image as a sprite over all of it, anything else none.</summary>
    public static Sprite? ConvertSprite(object? asset) => asset switch
    {
        Sprite sprite => sprite,
        SKImage image => ConvertTextureToSprite(image),
        _ => null,
    };

    /// <summary>A sprite over the whole image, pivot at the bottom left, 100 pixels per unit.</summary>
    public static Sprite? ConvertTextureToSprite(SKImage? texture) =>
        texture is null ? null : new Sprite(ConvertedTextureName, texture, new SKRectI(0, 0, texture.Width, texture.Height), Vector2.Zero);

    /// <summary>The sprite's own pixels as an image; the whole page when the sprite is as wide as it, or when copying fails.</summary>
    public static SKImage ConvertSpriteToTexture(Sprite sprite)
    {
        if (sprite.Rect.Width == sprite.Page.Width)
        {
            return sprite.Page;
        }
        var copy = sprite.Page.Subset(sprite.Rect);
        if (copy is null)
        {
            return sprite.Page;
        }
        World.CurrentOrNull?.Log.Info($"{sprite.Rect.Width * sprite.Rect.Height}_{copy.Width * copy.Height}");
        return copy;
    }

    /// <summary>The member named by the text, in any case, or by its number; an unknown name is an argument error.</summary>
    public static T ParseEnum<T>(string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>True when the animator's controller has a parameter of exactly that name.</summary>
    public static bool HasParameterHelper(string paramName, Animator animator) => animator.HasParameter(paramName);

    /// <summary>Checks nothing; kept so callers may name the parameters they rely on.</summary>
    public static void AssertParameter(string paramName, Animator animator)
    {
    }

    public static string ConvCharID2RigName(int index) => index switch
    {
        1 => "Player001_Rig",
        2 => "Player002_Rig",
        3 => "Player003_Rig",
        _ => "default",
    };

    /// <summary>Local epoch seconds, as <see cref="TimeUtil.GetTodaySecTime"/>.</summary>
    public static long CurrentTime() => TimeUtil.GetTodaySecTime();

    public static long CalcRemainTime(long expireTime) => expireTime - CurrentTime();

    /// <summary>The local time of 1970-01-01 00:00 UTC plus the stamp's seconds.</summary>
    public static DateTime ConvertTimeFromUnixTimeStamp(long timeStamp) => TimeUtil.LocalTimeOfStamp(timeStamp);

    private static int Draw(GameRandom random) => random.Range(FirstDraw, LastDraw + 1);

    // Without the current stage's row only items free of a stage limit drop.
    private static bool MayDrop(RewardRollItem item, int? stageNo) => item.UseStage <= 0 || (stageNo is { } no && item.UseStage < no);

    private static IRewardRollSource? RollSource()
    {
        var world = World.Current;
        if (world.TryGetService<IRewardRollSource>(out var source))
        {
            return source;
        }
        world.Log.Error("No reward tables are registered; the roll gives nothing");
        return null;
    }
}
