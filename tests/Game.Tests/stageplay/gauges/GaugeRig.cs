using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.Tests.StagePlay.Gauges;

/// <summary>The smallest gauge a scene could hold: mask with its sparkle and fill, the button graphic and a trigger log.</summary>
public sealed class GaugeRig
{
    public GaugeRig(string name)
    {
        Root = new SceneObject(name);
        Log = Root.AddComponent<TriggerLog>();
        new SceneObject("Sp_Btn").SetParent(Root, false);
        var holder = new SceneObject("Gauge");
        holder.SetParent(Root, false);
        var maskObject = new SceneObject("Mask");
        maskObject.SetParent(holder, false);
        Mask = maskObject.AddComponent<RectTransform>();
        maskObject.AddComponent<RectMask>();
        new SceneObject("Fill").SetParent(holder, false);
        Particle = new SceneObject("Top_Particle");
        Particle.SetParent(holder, false);
        Button = new SceneObject("Button_Special").AddComponent<UI_MushroomButtonController>();
    }

    public SceneObject Root { get; }

    public TriggerLog Log { get; }

    public RectTransform Mask { get; }

    public SceneObject Particle { get; }

    public UI_MushroomButtonController Button { get; }

    /// <summary>Steps the world until <paramref name="done"/> holds, noting the mask height each frame it changes.</summary>
    public List<float> HeightsUntil(Func<bool> done, Action step, int limit)
    {
        var heights = new List<float> { Mask.sizeDelta.Y };
        for (var i = 0; i < limit && !done(); i++)
        {
            step();
            if (Mask.sizeDelta.Y != heights[^1])
            {
                heights.Add(Mask.sizeDelta.Y);
            }
        }
        return heights;
    }
}
