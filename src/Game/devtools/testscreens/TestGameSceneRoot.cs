using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.DevTools;

/// <summary>The root of the animation test screen: key A drops a fresh test object under it with its animation wrapper.</summary>
public sealed class TestGameSceneRoot : MonoSingleton<GameSceneRoot>
{
    public SceneObject? canvas;
    public SceneObject? testObjTemplate;
    public SceneObject? testObj;
    public SceneObject? destObj;
    public AniController? aniScript;

    protected override void OnStart() => PlayerManager.Instance.Init();

    protected override void OnUpdate()
    {
        var input = World.Input;
        if (input.KeyDown(Key.A))
        {
            MakeTestObject();
        }
        if (input.KeyDown(Key.B))
        {
            // Where the info key sits; the move that used it is gone.
            _ = GetInfoKeyPos()?.SceneObject.LocalPosition;
        }
    }

    /// <summary>An instance of the test object at this object's centre, at its own scale, with its animation wrapper.</summary>
    public void MakeTestObject()
    {
        if (testObjTemplate is null)
        {
            return;
        }
        testObj = Instantiate(testObjTemplate, SceneObject);
        // Its clips are named after it, so the copy keeps the template's name.
        testObj.Name = testObjTemplate.Name;
        testObj.SetActive(true);
        testObj.LocalPosition = Vector3.Zero;
        testObj.LocalScale = Vector3.One;
        aniScript = Util.SetAniController(testObj).GetComponent<AniController>();
    }

    /// <summary>Plays one of the test object's animations once, the screen's buttons being the keys.</summary>
    public void OnClickPlay(string aniname) => Shown()?.GetComponent<TestAni>()?.AniStart(aniname, false);

    // A test object made earlier stays under the newest; once that is gone, the buttons reach the one left on top.
    private SceneObject? Shown() =>
        testObj.IsAlive() ? testObj : SceneObject.Children.LastOrDefault(c => c.IsAlive() && c.GetComponent<TestAni>() is not null);

    public RectTransform? GetInfoKeyPos() => destObj?.GetComponent<RectTransform>();

    public void MoveObj(Vector3 position, float duration)
    {
    }
}
