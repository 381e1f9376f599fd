using Mirevel.Engine.Content;
using Mirevel.Engine.Drawing;

namespace Mirevel.Engine.Animation;

/// <summary>
/// The states, transitions, parameters and clips that animators share. It is an asset: animators
/// and their copies refer to one controller, so it is not copied with them.
/// The builder methods return the controller, for controllers made in code; content writes one as a
/// nested mapping.
/// </summary>
[WrittenInline]
public sealed class AnimatorController
{
    public string name = "";
    public string defaultState = "";
    public List<AnimatorState> states = [];
    public List<AnimatorTransition> transitions = [];
    public List<AnimatorParameter> parameters = [];
    public List<AnimationClip> clips = [];

    public AnimatorController()
    {
    }

    public AnimatorController(string name) => this.name = name;

    // Plain loops: these run every frame for games that set parameters each frame.
    public AnimatorState? FindState(string stateName)
    {
        foreach (var state in states)
        {
            if (state.name == stateName)
            {
                return state;
            }
        }
        return null;
    }

    public AnimationClip? FindClip(string clipName)
    {
        foreach (var clip in clips)
        {
            if (clip.name == clipName)
            {
                return clip;
            }
        }
        return null;
    }

    public AnimatorParameter? FindParameter(string parameterName)
    {
        foreach (var parameter in parameters)
        {
            if (parameter.name == parameterName)
            {
                return parameter;
            }
        }
        return null;
    }

    /// <summary>Adds the clip and a state of the same name that plays it; the first state is the default.</summary>
    public AnimatorController State(AnimationClip clip, float speed = 1) => State(clip.name, clip, speed);

    public AnimatorController State(string stateName, AnimationClip clip, float speed = 1)
    {
        if (!clips.Contains(clip))
        {
            clips.Add(clip);
        }
        states.Add(new AnimatorState { name = stateName, clip = clip.name, speed = speed });
        if (defaultState.Length == 0)
        {
            defaultState = stateName;
        }
        return this;
    }

    public AnimatorController Default(string stateName)
    {
        defaultState = stateName;
        return this;
    }

    public AnimatorController Trigger(string parameterName) => Parameter(parameterName, ParameterKind.Trigger, 0);

    public AnimatorController Integer(string parameterName, int defaultValue = 0) => Parameter(parameterName, ParameterKind.Integer, defaultValue);

    /// <summary>A transition on a trigger (declared on the way), from a state or from <see cref="AnimatorTransition.AnyState"/>.</summary>
    public AnimatorController OnTrigger(string from, string to, string trigger)
    {
        if (FindParameter(trigger) is null)
        {
            Trigger(trigger);
        }
        return Transition(new AnimatorTransition { from = from, to = to, trigger = trigger });
    }

    /// <summary>A transition taken once the source state's clip has played to the exit time.</summary>
    public AnimatorController AfterExit(string from, string to, float exitTime = 1) =>
        Transition(new AnimatorTransition { from = from, to = to, hasExitTime = true, exitTime = exitTime });

    /// <summary>A transition taken while an integer parameter passes a test.</summary>
    public AnimatorController When(string from, string to, string parameter, ConditionMode mode, int value) =>
        Transition(new AnimatorTransition
        {
            from = from,
            to = to,
            conditions = [new AnimatorCondition { parameter = parameter, mode = mode, value = value }],
        });

    public AnimatorController Transition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    /// <summary>Looks up every clip's sprites; returns the names that were not found.</summary>
    public List<string> ResolveSprites(Func<string, Sprite?> resolver)
    {
        var missing = new List<string>();
        foreach (var clip in clips)
        {
            missing.AddRange(clip.ResolveSprites(resolver));
        }
        return missing;
    }

    private AnimatorController Parameter(string parameterName, ParameterKind kind, int defaultValue)
    {
        parameters.Add(new AnimatorParameter { name = parameterName, kind = kind, defaultValue = defaultValue });
        return this;
    }

    public override string ToString() => name;
}
