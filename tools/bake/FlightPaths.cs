/*
 * Turns the named curves of the flight file into binary tracker files, one per name, in the output
 * folder. Bake makes a scene node for each point, hands the nodes to an ObjectTrackerCreator and
 * lets it write the file.
 */
using System.Numerics;
using Newtonsoft.Json;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.Bake;

/// <summary>Records the curves of <c>content/paths/flights.json</c> as the files that a <see cref="TrackerHandler"/> loads.</summary>
internal static class FlightPaths
{
    private const string Source = "paths/flights.json";

    public static void Bake(string sources, string output)
    {
        using var world = new World();
        try
        {
            // A file that holds just null counts as having no curves.
            var curves = JsonConvert.DeserializeObject<Dictionary<string, Curve>>(File.ReadAllText(Path.Combine(sources, Source))) ?? [];
            foreach (var (name, curve) in curves)
            {
                // A curve without an alpha gets 1.
                var creator = new ObjectTrackerCreator
                {
                    dataFolder = output,
                    splineType = curve.Spline,
                    alpha = curve.Alpha ?? 1,
                    pointObjects = [.. curve.Points.Select(point => new Node { LocalPosition = new Vector3(point) })],
                };
                creator.CreateOrSaveBinary(name);
            }
        }
        catch (Exception mistake) when (mistake is JsonException or ArgumentException)
        {
            // Malformed JSON and points with fewer than three numbers end up here. The build
            // program catches only InvalidDataException, so they are rethrown as that, with the
            // file's name.
            throw new InvalidDataException($"{Source}: {mistake.Message}", mistake);
        }
    }

    private sealed record Curve(float[][] Points, SPLINE_TYPE Spline, float? Alpha);
}
