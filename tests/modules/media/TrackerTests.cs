/*
 * Checks objects that fly along a recorded path, and the tools that author and preview such paths.
 * The constructor records a small arch, installs it as a resource and makes a handler whose two
 * callbacks note when copies arrive and how often a flight finishes. Tests then start a flight,
 * run the world for some seconds and compare those counts. The authoring tests save to a temporary
 * folder instead, and the preview tests drive the same handler through a TrackerManager.
 */
using System.Numerics;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class TrackerTests : IDisposable
{
    /// <summary>
    /// The third number is the copy's scale at that point, so a copy is twice its size at the
    /// middle of the arch.
    /// </summary>
    private static readonly Vector3[] Arch = [new(0, 0, 1), new(5, 5, 2), new(0, 10, 1)];

    private readonly TestWorld world = new();
    private readonly TrackerHandler tracker;
    private readonly List<double> arrivals = [];
    private int finishes;

    public TrackerTests()
    {
        Install(TrackerBinary.Write(TrackerInfo.Record(Arch, SPLINE_TYPE.CARDINAL, 120, 1)));
        tracker = new Node().AddTracker("arch", ArtCatalog.Shared.Names[0], 40);
        // The ends lie 200 apart on a level line, so halfway is x = 200.
        tracker.SetObjectPosition(new Vector3(100, 0, 0), new Vector3(300, 0, 0));
        tracker.FinishEachCallback += () => arrivals.Add(GameTime.Seconds);
        tracker.FinishCallback += () => finishes++;
    }

    private List<Image> Flying => tracker.Node.GetAllInChildren<Image>();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_default_flight_sends_seven_copies_a_fifth_of_a_second_apart_and_finishes_once()
    {
        // Hiding the node also ends a flight, so hiding it from inside the finish callback must
        // not count a second finish.
        tracker.FinishCallback += () => tracker.Node.Active = false;
        Assert.Equal(2.4f, tracker.StartTracking(), 3);
        world.Run(3);
        Assert.Equal((7, 1, 3), (arrivals.Count, finishes, tracker.Node.Children.Count));
        Assert.All(arrivals.Zip(arrivals.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0.18, 0.22));
    }

    [Fact]
    public void A_flight_hidden_midway_finishes_once_and_can_fly_again()
    {
        tracker.StartTracking();
        world.Run(1);
        // Hiding stops the copies still in the air: none of them arrives, yet the finish is
        // reported so that a waiting caller can go on.
        tracker.Node.Active = false;
        world.Run(3);
        Assert.Equal((0, 1, 3), (arrivals.Count, finishes, tracker.Node.Children.Count));

        tracker.StartTracking();
        world.Run(3);
        Assert.Equal((7, 2), (arrivals.Count, finishes));
    }

    [Fact]
    public void A_flight_whose_end_hides_its_screen_does_not_fly_again_when_the_screen_shows()
    {
        var screen = tracker.Node.Parent!;
        // The parent is hidden while the handler is finishing. Showing it again must not bring the
        // handler back or start another flight.
        tracker.FinishCallback += () => screen.Active = false;
        tracker.StartTracking();
        world.Run(3);
        screen.Active = true;
        world.Run(3);
        Assert.Equal((7, 1, false), (arrivals.Count, finishes, tracker.Node.ActiveInHierarchy));
    }

    /// <summary>
    /// The arch rises 10 and bulges 5 to its right. Stretched to 200 it grows twentyfold, so the
    /// bulge becomes 100, which lies below a path heading right. Reverse mirrors it to above, and a
    /// right ratio of 0 flattens it.
    /// </summary>
    [Theory]
    [InlineData(false, 1, -100)]
    [InlineData(true, 1, 100)]
    [InlineData(false, 0, 0)]
    public void The_path_is_turned_stretched_and_mirrored_between_its_ends(bool reverse, float rightRatio, float y)
    {
        // One copy takes ten seconds, so after about five it is halfway, where the bulge and the
        // scale are greatest.
        tracker.SetTracker(1, 10, 0, 0, rightRatio, 1, isRotate: false, reverse, originActive: false);
        tracker.StartTracking();
        world.Run(5.05);
        var copy = Assert.Single(Flying).Node;
        Assert.InRange(Vector3.Distance(new Vector3(200, y, 0), copy.WorldPosition), 0, 4);
        Assert.Equal(2, copy.LocalScale.X, 1);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("short")]
    [InlineData("cut off")]
    [InlineData("other class")]
    public void A_bad_path_is_logged_and_finishes_every_time(string fault)
    {
        var bytes = TrackerBinary.Write(TrackerInfo.Record(Arch, SPLINE_TYPE.BEZIER, fault == "short" ? 1 : 9, 1));
        // Only the first letter of the first occurrence is changed, so the file keeps its length
        // and layout but names another class.
        if (fault == "other class") bytes[bytes.AsSpan().IndexOf("TrackerInfo"u8)] = (byte)'C';
        // The handler was made with the good file, and the bad one still takes effect because it
        // is in place before the flight starts.
        Install(fault switch { "missing" => null, "cut off" => bytes[..^20], _ => bytes });
        tracker.StartTracking();
        // No time passes between the starts, so each bad flight must finish within its own call,
        // the second as well as the first.
        tracker.StartTracking();
        Assert.Equal((2, false), (finishes, tracker.Node.Active));
        Assert.Contains(world.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void No_damaged_byte_makes_reading_throw()
    {
        var bytes = TrackerBinary.Write(TrackerInfo.Record(Arch, SPLINE_TYPE.BEZIER, 4, 1));
        Assert.Equal(Arch, TrackerBinary.Read(bytes)!.saveObjectsPosition.Select(point => point.GetConvertVector3()));
        for (var i = 0; i < bytes.Length; i++)
        {
            // What is read does not matter here: a damaged number may still give a path, and
            // anything but an exception will do.
            foreach (var damage in new byte[] { 0, 7, 127, 255 }) TrackerBinary.Read([.. bytes[..i], damage, .. bytes[(i + 1)..]]);
        }
    }

    /// <summary>
    /// The backslash is refused on every platform, even where it does not separate folders.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("/tmp/escape")]
    [InlineData(@"..\escape")]
    public void The_authoring_tool_takes_plain_file_names_only(string name)
    {
        var creator = new ObjectTrackerCreator { dataFolder = "unused", pointObjects = [.. Arch.Select(at => new Node { LocalPosition = at })] };
        Assert.Throws<ArgumentException>(() => creator.CreateOrSaveBinary(name));
        Assert.Throws<ArgumentException>(() => creator.LoadBinary(name));
    }

    [Fact]
    public void A_saved_path_gives_the_authoring_tool_its_points_back()
    {
        using var folder = new TempFolder();
        CreatorOf(Arch).CreateOrSaveBinary("arch");
        // This tool begins with a single point at zero, so the three points found afterwards must
        // have come from the file.
        var reopened = CreatorOf([Vector3.Zero]);
        reopened.LoadBinary("arch");
        Assert.Equal(Arch, reopened.points);
        Assert.Equal(["1", "2", "3"], reopened.Node.Children.Select(point => point.Name));

        ObjectTrackerCreator CreatorOf(Vector3[] points)
        {
            var root = new Node();
            return root.Add(new ObjectTrackerCreator
            {
                dataFolder = folder.Path,
                pointObjects = [.. points.Select(at => new Node("point", root) { LocalPosition = at })],
            });
        }
    }

    [Fact]
    public void A_preview_plays_again_after_a_pause_until_it_is_stopped()
    {
        var creator = new ObjectTrackerCreator { dataFolder = "unused" };
        var preview = new Node().Add(new TrackerManager { creator = creator, handler = tracker });
        preview.ChangeState(TrackerManager.TRACK_STATE.PLAY);
        // The first flight has to end within 3.2 seconds, and the replay, with its pause, within
        // the next 3.6.
        world.Run(3.2);
        Assert.Equal((1, false), (finishes, tracker.Node.Active));
        world.Run(3.6);
        Assert.Equal((2, false), (finishes, tracker.Node.Active));

        preview.OnClickStopTracker();
        // Five seconds are more than the 3.6 that a pause and a flight needed before, so a replay
        // still pending would show up.
        world.Run(5);
        Assert.Equal(2, finishes);
    }

    [Fact]
    public void A_preview_started_from_the_authoring_tool_flies_with_the_tool_s_settings()
    {
        using var folder = new TempFolder();
        var root = new Node();
        var creator = root.Add(new ObjectTrackerCreator
        {
            dataFolder = folder.Path,
            binaryName = "arch",
            pointObjects = [.. Arch.Select(at => new Node("point", root) { LocalPosition = at })],
        });
        var preview = new Node().Add(new TrackerManager { creator = creator, handler = tracker, objCount = 2, createDelay = 0.1f });
        world.Run(0.1);
        preview.OnClickStartTracker();
        world.Run(2);

        // Two copies a tenth of a second apart have flown and the run has ended; the replay waits its second.
        Assert.Equal((2, 1, false, "arch"), (arrivals.Count, finishes, tracker.Node.Active, preview.trackerName));
        // Starting the preview saved the points under the tool's own name, which the preview then
        // took as its path.
        Assert.True(File.Exists(Path.Combine(folder.Path, TrackerBinary.ResourceName("arch"))));
    }

    /// <summary>
    /// Null makes the resource missing.
    /// </summary>
    private static void Install(byte[]? bytes) => AppResources.Override(TrackerBinary.ResourceName("arch"), bytes);
}
