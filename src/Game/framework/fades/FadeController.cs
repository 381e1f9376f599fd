/*
 * Keeps a single live fader behind static calls and the ISceneFader service. Instance returns the
 * cached fader, finds one in the scene or creates one, and OnWake settles which copy stays when
 * several wake. Both scene fades run CanvasFade as a routine on the fader itself and wait for it,
 * switching the layer on before fading out and off after fading in.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.Framework;

/// <summary>
/// The one full-screen fader: scene changes fade it out before a load and in after it. Made from the
/// template "framework/FadeController" when no scene holds one, and kept across the loads it covers.
/// </summary>
public sealed class FadeController : Behaviour, ISceneFader
{
    /// <summary>What a fade-out covers; all fade alike.</summary>
    public enum FadeType
    {
        Black = 0,
        Loading = 1,
        GameOver = 2,
    }

    public const string TemplateName = "framework/FadeController";

    private const int FaderSortingOrder = 1000;

    private static FadeController? s_Instance;

    /// <summary>
    /// The layer that is faded and switched on and off; without it both scene fades end at once and
    /// SetAlpha does nothing.
    /// </summary>
    public CanvasGroup? faderCanvasGroup;
    public float defaultFadeDuration = 1f;

    /// <summary>
    /// Written only through the callback given to CanvasFade, which sets it when a fade starts and
    /// clears it when the fade finishes.
    /// </summary>
    private bool m_IsFading;

    /// <summary>
    /// Drops the cached fader when the game statics are reset, so the next use of Instance looks
    /// for one again.
    /// </summary>
    static FadeController() => GameStatics.OnReset(static () => s_Instance = null);

    public static FadeController Instance
    {
        get
        {
            if (s_Instance.IsAlive())
            {
                return s_Instance;
            }
            // Inactive objects are searched too, so a fader that is switched off in the scene is
            // reused instead of gaining a second one beside it.
            s_Instance = World.Current.FindFirst<FadeController>(includeInactive: true) ?? Create();
            return s_Instance;
        }
    }

    /// <summary>
    /// Goes through Instance, so merely asking can create the fader.
    /// </summary>
    public static bool IsFading => Instance.m_IsFading;

    /// <summary>
    /// Sets the opacity alone: a layer hidden by an earlier fade-in stays hidden.
    /// </summary>
    public static void SetAlpha(float alpha)
    {
        if (Instance.faderCanvasGroup is { } layer)
        {
            layer.alpha = alpha;
        }
    }

    /// <summary>Fades the layer to transparent, then hides it.</summary>
    public static IEnumerator FadeSceneIn(float duration)
    {
        var fader = Instance;
        if (fader.faderCanvasGroup is not { } layer)
        {
            yield break;
        }
        yield return fader.StartRoutine(fader.Fade(0f, layer, duration));
        layer.SceneObject.SetActive(false);
    }

    /// <summary>Shows the layer and fades it to opaque; it stays shown.</summary>
    public static IEnumerator FadeSceneOut(FadeType fadeType, float duration)
    {
        var fader = Instance;
        if (fader.faderCanvasGroup is not { } layer)
        {
            yield break;
        }
        layer.SceneObject.SetActive(true);
        yield return fader.StartRoutine(fader.Fade(1f, layer, duration));
    }

    /// <summary>
    /// A duration of -1 selects defaultFadeDuration, and 0 jumps straight to the final opacity.
    /// </summary>
    public IEnumerator Fade(float finalAlpha, CanvasGroup group, float duration) =>
        CanvasFade.Run(group, finalAlpha, duration, defaultFadeDuration, fading => m_IsFading = fading);

    /// <summary>The fader from its template; a plain black one when the template is missing.</summary>
    public static FadeController Create()
    {
        var world = World.Current;
        var template = PrefabSources.Of(world)?.FindTemplate(TemplateName);
        SceneObject made;
        if (template is not null)
        {
            made = Instantiate(template);
            made.Name = template.Name;
        }
        else
        {
            world.Log.Warning("FadeController: no template " + TemplateName + "; using a plain black fader");
            made = MakePlain();
        }
        world.Scenes.KeepAcrossScenes(made);
        // A template may lack the component, so it is added when absent; the plain fader already
        // has it.
        return made.GetComponent<FadeController>() ?? made.AddComponent<FadeController>();
    }

    protected override void OnWake()
    {
        // The first fader to wake claims the cache. It may already hold this one, when Instance
        // found it before it woke, and then the check below lets it through.
        if (!s_Instance.IsAlive())
        {
            s_Instance = this;
        }
        if (s_Instance != this)
        {
            // A duplicate removes its whole object and returns before registering, so the service
            // keeps pointing at the fader in use.
            Destroy(SceneObject);
            return;
        }
        World.SetService<ISceneFader>(this);
    }

    /// <summary>
    /// The -1 is CanvasFade.UseDefault, so fades asked for through the service last
    /// defaultFadeDuration.
    /// </summary>
    IEnumerator ISceneFader.FadeSceneOut() => FadeSceneOut(FadeType.Black, -1);

    IEnumerator ISceneFader.FadeSceneIn() => FadeSceneIn(-1);

    private static SceneObject MakePlain()
    {
        var root = new SceneObject("FadeController");
        root.AddComponent<Canvas>().sortingOrder = FaderSortingOrder;
        var layer = new SceneObject("Fader", root);
        // Anchors at opposite corners with a zero size delta stretch the layer over its whole
        // parent.
        layer.AddComponent<RectTransform>().anchorMin = new System.Numerics.Vector2(0, 0);
        layer.GetComponent<RectTransform>()!.anchorMax = new System.Numerics.Vector2(1, 1);
        layer.GetComponent<RectTransform>()!.sizeDelta = System.Numerics.Vector2.Zero;
        layer.AddComponent<Image>().color = SkiaSharp.SKColors.Black;
        var group = layer.AddComponent<CanvasGroup>();
        // Starts transparent and lets touches through, so creating the fader changes nothing on
        // screen until a fade runs.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        var fader = root.AddComponent<FadeController>();
        fader.faderCanvasGroup = group;
        return root;
    }
}
