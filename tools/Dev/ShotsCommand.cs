/*
 * Builds the shots command, which saves a PNG of each scene and template in the content folder and
 * copies the packs' atlas pages beside them. Shoot gives each picture its own profile, server and
 * headless host, so nothing one preview saves reaches the next. Failed pictures are counted and
 * turn the exit code to 1, while CopyArtPages runs once after them, outside that catch.
 */
using System.CommandLine;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Game.Boot;
using Mirevel.Game.DevTools;

namespace Mirevel.Dev;

/// <summary>`shots DIR`: a PNG of every scene and template, and the atlas pages as the sheet of all art.</summary>
public static class ShotsCommand
{
    /// <summary>
    /// Frames stepped between opening a preview and saving it, so the picture does not show its
    /// very first frame.
    /// </summary>
    private const int SettleFrames = 90;

    public static Command Create()
    {
        var folder = new Argument<string>("dir") { Description = "where the PNGs go" };
        var language = new Option<string>("--lang") { Description = "en, kr or jp", DefaultValueFactory = _ => "en" };
        var command = new Command("shots", "Save a PNG of every scene, template and art page") { folder, language };
        command.SetAction(parse =>
        {
            var target = Directory.CreateDirectory(parse.GetValue(folder)!).FullName;
            var boot = new BootOptions { Language = parse.GetValue(language)! };
            var failures = 0;
            var names = ContentNames.Of(boot.ContentFolder, EntryKinds.Scene).Select(n => ("scene", n))
                .Concat(ContentNames.Of(boot.ContentFolder, EntryKinds.Template).Select(n => ("template", n)));
            var shots = 0;
            foreach (var (kind, name) in names)
            {
                // One broken scene must not cost the remaining pictures, so its error is printed
                // and counted and the loop goes on.
                try
                {
                    // A slash in a name would point into a subfolder that was never created, so
                    // scene ui/shop becomes scene_ui_shop.png.
                    Shoot(boot, name, Path.Combine(target, $"{kind}_{name.Replace('/', '_')}.png"));
                    shots++;
                }
                catch (Exception e)
                {
                    failures++;
                    Console.Error.WriteLine($"{kind} {name}: {e.Message}");
                }
            }
            var pages = CopyArtPages(boot.ContentFolder, target);
            Console.WriteLine($"shots={shots} art_pages={pages} failures={failures}");
            return failures == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>One scene or template on a throw-away profile with its own local server.</summary>
    private static void Shoot(BootOptions boot, string name, string png)
    {
        var profile = Directory.CreateTempSubdirectory("mirevel-shot-").FullName;
        try
        {
            // Both are disposed as the try block ends, host before server, so they are closed when
            // the finally block deletes the profile.
            using var server = LocalServer.Start(profile, boot.ContentFolder);
            using var host = new HeadlessHost(seed: 1, dataFolder: profile, services: services => services.Register(server.Settings));
            Preview.Open(host.World, boot, name);
            host.Step(SettleFrames);
            host.SavePng(png);
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static int CopyArtPages(string contentFolder, string target)
    {
        var pages = 0;
        var folder = Path.Combine(contentFolder, ContentMount.BundlesFolder);
        foreach (var pack in Directory.EnumerateFiles(folder, "*" + BundleFile.Extension))
        {
            using var stream = File.OpenRead(pack);
            var bundle = BundleFile.Read(stream);
            foreach (var entry in bundle.EntriesOf(EntryKinds.AtlasPage))
            {
                // The stored bytes are written without decoding, and the prefix keeps pages apart
                // from the scene and template pictures.
                File.WriteAllBytes(Path.Combine(target, "art_" + entry.Name), bundle.Bytes(entry.Name)!);
                pages++;
            }
        }
        return pages;
    }
}
