/*
 * Builds the `gallery` command, which turns the chosen names into PNG files in the target folder.
 * Contact sheets are written first if `art` is wanted; then each wanted scene runs with a callback
 * that saves the current screen as scene name, dash, picture name, and prints the path.
 */
using System.CommandLine;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary><c>./tool gallery DIR</c>: contact sheets of the art, and pictures of the registered scenes.</summary>
public static class GalleryCommand
{
    private const string Art = "art";

    public static Command Create()
    {
        var folder = new Argument<string>("DIR");
        var names = GalleryScenes.All.Select(scene => scene.Name).Prepend(Art).ToArray();
        var only = new Argument<string[]>("names") { Description = "Only these." }.AcceptOnlyFromAmong(names);
        var command = new Command("gallery", "Render the art and the screens to PNG files.") { folder, only };
        command.SetAction(line =>
        {
            var target = Directory.CreateDirectory(line.GetRequiredValue(folder)).FullName;
            // The pattern matches an array of at least one name; null or an empty array falls back
            // to every name.
            var wanted = line.GetValue(only) is [_, ..] given ? given : names;
            foreach (var path in wanted.Contains(Art) ? ContactSheets.Write(target) : []) Console.WriteLine(path);
            // Scenes run in the order of All, whatever the order on the command line: `shop
            // loading` still renders loading first.
            foreach (var (name, show) in GalleryScenes.All.Where(scene => wanted.Contains(scene.Name)))
            {
                show(picture =>
                {
                    var path = Path.Combine(target, $"{name}-{picture}.png");
                    SceneRenderer.SavePng(path);
                    Console.WriteLine(path);
                });
            }
        });
        return command;
    }
}
