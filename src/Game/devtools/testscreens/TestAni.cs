/*
 * Finds the animator on a child of its object, sets one of its triggers and starts a coroutine
 * that polls the animator frame by frame. The animator, clip name and clip length live in fields,
 * so a running coroutine reads whatever was stored last. Both coroutines end by destroying the
 * parent of the animator's object, if the animator is still alive. The nested list pairs clips
 * with their replacements and is searched by clip name.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;

namespace Mirevel.Game.DevTools;

/// <summary>Tries an object's animator: fires a clip's trigger and, unless it loops, removes the object once the clip has run.</summary>
public sealed class TestAni : Behaviour
{
    private const string RemoveSuffix = "_Remove";
    private const int BaseLayer = 0;
    private const float ClipEnd = 1f;

    public Animator? _myAnim;
    public string m_ClipName = string.Empty;
    public float m_CurrentClipLength;
    public AnimationClip? _aniclip;
    public List<ClipEvent> _aEvents = [];
    public List<AnimationClip> m_CurrentClipInfo = [];

    public void AniStart(string aniname, bool IsLoop)
    {
        World.Log.Info(aniname + " 플레이");
        var root = SceneObject.Find(Animator.RootName);
        if (root is null)
        {
            return;
        }
        root.SetActive(true);
        _myAnim = root.GetComponent<Animator>();
        if (_myAnim is null)
        {
            return;
        }
        var clipName = string.Empty;
        switch (aniname)
        {
            case "GetItem":
            case "Interaction":
                _myAnim.SetTrigger(aniname);
                break;
            // Only this case names a clip to look up: an object called "Box" needs a clip called
            // "Box_Remove".
            case "Remove":
                _myAnim.SetTrigger(aniname);
                clipName = SceneObject.Name + RemoveSuffix;
                break;
        }
        // Without a match, both fields keep the values they already had.
        if (_myAnim.Clips.FirstOrDefault(c => c.name == clipName) is { } clip)
        {
            m_ClipName = clip.name;
            m_CurrentClipLength = clip.length;
        }
        if (!IsLoop)
        {
            StartRoutine(CheckAnimationState(m_ClipName));
        }
    }

    public IEnumerator CheckAnimationState(string name)
    {
        yield return Wait.Frame;
        // Until the named state is entered, NormalizedTime still belongs to the state before it,
        // so the name is awaited first.
        while (_myAnim.IsAlive() && _myAnim.CurrentStateName != name)
        {
            yield return Wait.Frame;
        }
        World.Log.Info("전환 끝");
        // The clip's length is in seconds; the state's time is in clip lengths.
        while (_myAnim.IsAlive() && _myAnim.NormalizedTime * m_CurrentClipLength < m_CurrentClipLength)
        {
            yield return Wait.Frame;
        }
        World.Log.Info("애니끝");
        DestroyAnimatedParent();
    }

    /// <summary>
    /// Times whatever state is current, without waiting for a named one; the loop also ends if the
    /// animator is destroyed.
    /// </summary>
    public IEnumerator BlockAni()
    {
        while (_myAnim.IsAlive() && _myAnim.NormalizedTime < ClipEnd)
        {
            yield return Wait.Frame;
        }
        World.Log.Info("애니 끝 " + (_myAnim?.NormalizedTime ?? 0));
        DestroyAnimatedParent();
    }

    protected override void OnDestroy() => Destroy(this);

    private void DestroyAnimatedParent()
    {
        if (_myAnim.IsAlive())
        {
            Destroy(_myAnim.SceneObject.Parent);
        }
    }

    /// <summary>The clip swaps of an animator: each source clip with the clip that plays in its place.</summary>
    public sealed class AnimationClipOverrides : List<KeyValuePair<AnimationClip, AnimationClip?>>
    {
        public AnimationClipOverrides(int capacity)
            : base(capacity)
        {
        }

        public AnimationClip? this[string name]
        {
            // Find returns a default pair when nothing matches, so null means either an unknown
            // name or a clip with no replacement.
            get => Find(pair => pair.Key.name == name).Value;
            set
            {
                var index = FindIndex(pair => pair.Key.name == name);
                if (index >= 0)
                {
                    // A pair is immutable, so it is replaced whole under its old key; an unknown
                    // name adds nothing.
                    this[index] = new KeyValuePair<AnimationClip, AnimationClip?>(this[index].Key, value);
                }
            }
        }
    }
}
