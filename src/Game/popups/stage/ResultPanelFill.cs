using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.Stage;

/// <summary>The filling that the combined and the separate clear popups share: canvas, stars, reward entries.</summary>
internal static class ResultPanelFill
{
    private const float StarGap = 0.3f;
    private const float StarPop = 0.25f;

    public static void PutOnMainCamera(Canvas? canvas)
    {
        if (canvas is not null)
        {
            canvas.worldCamera = Camera.Main;
            canvas.sortingOrder = 1;
        }
    }

    /// <summary>The stars found under the holder, hidden until won, in their order.</summary>
    public static void CollectStars(SceneObject? holder, IEnumerable<string> paths, List<SceneObject> stars)
    {
        stars.Clear();
        foreach (var path in paths)
        {
            if (holder?.Find(path) is { } star)
            {
                star.SetActive(false);
                stars.Add(star);
            }
        }
    }

    /// <summary>One entry for each reward the bag names, in the fixed order of the reward keys.</summary>
    public static void AddRewardEntries(SceneObject? template, SceneObject? parent, FSVariant bag)
    {
        if (template is null || parent is null)
        {
            return;
        }
        foreach (var key in PopupResultClear.RewardKeys)
        {
            if (bag.IsExistKey(key))
            {
                var entry = Instantiator.Instantiate(template, parent);
                entry.SetActive(true);
                entry.LocalPosition = Vector3.Zero;
                entry.LocalScale = Vector3.One;
                entry.GetComponent<Item_PopupResult>()?.SetData(key, bag.GetInt(key));
            }
        }
    }

    /// <summary>The won stars one after another; `reached` hears how many are shown after each gap.</summary>
    public static IEnumerator RevealStars(IReadOnlyList<SceneObject> stars, int won, Action<int> reached, Action? onStar)
    {
        for (var shown = 0; shown < won && shown < stars.Count;)
        {
            ShowStar(stars[shown]);
            onStar?.Invoke();
            yield return Wait.Seconds(StarGap);
            reached(++shown);
        }
    }

    /// <summary>A won star appears: its own clip plays it in, or without one it pops up from nothing.</summary>
    public static void ShowStar(SceneObject star)
    {
        star.SetActive(true);
        if (Animator.Of(star) is null)
        {
            star.LocalScale = Vector3.Zero;
            star.ScaleTo(Vector3.One, StarPop);
        }
    }
}
