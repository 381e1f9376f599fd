using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Story;

/// <summary>Developer handlers of the cut-scene root, for scene buttons: load a template and play its animations.</summary>
public sealed partial class CutSceneRoot
{
    private const string PrefabBundle = "prefabs";

    /// <summary>The developer script picker of the scene; held as a plain behaviour so the story layer needs no developer tools.</summary>
    public Behaviour? dropdown;

    public AniController? ani;
    public string aniname = string.Empty;

    public void OnClickIngamePrefabLoad(string filename)
    {
        aniname = filename;
        if (BundleLoader.LoadAssetFromCached(PrefabBundle, filename) is not { } loaded)
        {
            return;
        }
        loaded.SetParent(SceneObject, keepWorld: false);
        loaded.LocalPosition = Vector3.Zero;
        loaded.LocalScale = Vector3.One;
        ani = Util.SetAniController(loaded).GetComponent<AniController>();
    }

    public void OnClickCanvasPrefabLoad(string filename)
    {
        aniname = filename;
        if (canvas is null || PrefabMan.Instance.RunTimeLoadPrefab(filename, PrefabBundle) is not { } loaded)
        {
            return;
        }
        loaded.SetParent(canvas.SceneObject, keepWorld: false);
        loaded.LocalPosition = Vector3.Zero;
        // Undo the canvas's own scaling, so the template shows at its authored size.
        loaded.LocalScale = Matrix4x4.Decompose(canvas.SceneObject.WorldToLocal, out var scale, out _, out _) ? scale : Vector3.One;
        ani = Util.SetAniController(loaded).GetComponent<AniController>();
    }

    public void OnClickAniPlay(string _aniname)
    {
        if (ani is null)
        {
            return;
        }
        ani.NPlay(_aniname, false, ANITRIGGERTYPE.NONE);
        ani.AniEndEvent1 += test2;
    }

    public void OnClickAniTriggerPlay(string triggername) => ani?.TPlay(triggername, false, 1);

    public void OnClickReset()
    {
        if (ani.IsAlive())
        {
            ani!.SceneObject.Destroy();
        }
    }

    public void test1(string name, int index) => World.Log.Info(name + ", " + index + " 종료0");

    public void test2(AniController anicontroller, string name, int index) => World.Log.Info(name + ", " + index + " 종료1");

    public void test3(string name) => World.Log.Info(name + " 삭제");
}
