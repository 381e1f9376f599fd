/*
 * Plays every state of the animators found in the built templates and scenes, and fails if the log
 * reports a clip binding without a target. The log is the only evidence: a handler gathers the
 * matching messages, and the test collects them all before its one assertion. Templates are
 * instantiated and destroyed one at a time, then the scenes are loaded in turn.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Assets;
using Mirevel.Game.Boot;

namespace Mirevel.Game.Tests.Boot;

/// <summary>The shipped templates and scenes: every clip of their animators finds the object and the part it drives.</summary>
public sealed class ShippedClipTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const string NothingTakesIt = "nothing to take it";
    private const string MissingPath = "missing path";

    [Fact]
    public void EveryStateOfEveryAnimatorDrivesOnlyWhatIsThere()
    {
        Mirevel.Game.Framework.GameStatics.Reset();
        using var host = new HeadlessHost(seed: 1, failOnErrors: false);
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        var assets = ContentMount.Mount(host.World, content.Folder, GameBoot.ComponentAssemblies);
        var unbound = new List<string>();
        // The log handler captures this variable, so it must be set before each instantiate or
        // load for a message to carry the right name.
        var place = "";
        host.World.Log.MessageReceived += entry =>
        {
            if (entry.Message.Contains(NothingTakesIt, StringComparison.Ordinal) || entry.Message.Contains(MissingPath, StringComparison.Ordinal))
            {
                unbound.Add(place + ": " + entry.Message);
            }
        };

        foreach (var template in assets.TemplateNames.Order(StringComparer.Ordinal))
        {
            place = template;
            var made = Instantiator.Instantiate(assets.Template(template)!, null);
            PlayEveryState(made.GetComponentsInChildren<Animator>(includeInactive: true));
            // Destroyed before the scene loop, whose world-wide search would otherwise find these
            // animators too and report them under a scene's name.
            made.DestroyNow();
        }
        foreach (var scene in Directory.GetFiles(Path.Combine(content.Source, Assets.ScenesFolder), "*.yaml").Order(StringComparer.Ordinal))
        {
            place = Path.GetFileNameWithoutExtension(scene);
            host.World.Scenes.Load(place);
            host.Step();
            PlayEveryState(host.World.FindAll<Animator>(includeInactive: true));
        }

        Assert.Empty(unbound);
    }

    private static void PlayEveryState(IEnumerable<Animator> animators)
    {
        foreach (var animator in animators)
        {
            // An animator without a controller yields an empty list and is passed over.
            foreach (var state in animator.controller?.states ?? [])
            {
                animator.Play(state.name);
            }
        }
    }
}
