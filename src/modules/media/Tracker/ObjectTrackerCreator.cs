using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>The authoring side of a path: control points as nodes, whose z is the scale, saved to and restored from the path's file.</summary>
public class ObjectTrackerCreator : Component
{
    /// <summary>The root of the resources that it reads and writes.</summary>
    public required string dataFolder;

    public List<Node> pointObjects = [];
    public SPLINE_TYPE splineType;
    public int vertexCount = 120;
    public float alpha = 1;
    public string binaryName = "";

    /// <summary>Set when the tool starts.</summary>
    public TrackerManager? trackerManager;

    // Read from the point objects each time: there is no editor here to keep a separate copy of their positions.
    public Vector3[] points => [.. pointObjects.Select(point => point.WorldPosition)];

    public TrackerInfo CreateInfo() => TrackerInfo.Record(points, splineType, vertexCount, alpha);

    public void CreateOrSaveBinary(string name)
    {
        var file = new FileInfo(PathOf(name));
        var bytes = TrackerBinary.Write(CreateInfo());
        file.Directory?.Create();
        File.WriteAllBytes(file.FullName, bytes);
    }

    public void LoadBinary(string name)
    {
        if (pointObjects.Count == 0)
        {
            Log.Error("pointObjects Count is zero");
            return;
        }
        trackerManager?.ChangeState(TrackerManager.TRACK_STATE.READY);
        if (!File.Exists(PathOf(name))) Log.Info($"file is not exist :{name}");
        else if (TrackerBinary.Read(File.ReadAllBytes(PathOf(name))) is { } info)
        {
            SetPointObjects(info.rank);
            foreach (var (node, saved) in pointObjects.Zip(info.saveObjectsPosition)) node.WorldPosition = saved.GetConvertVector3();
        }
    }

    /// <summary>Replaces all children with that many copies of the first point.</summary>
    public void SetPointObjects(int count)
    {
        var template = pointObjects[0];
        var old = Node.Children.Append(template).ToArray();
        template.DestroyChildren();
        pointObjects = [.. Enumerable.Range(1, count).Select(number => PictureCopy.Of(template, Node).Named($"{number}"))];
        foreach (var point in pointObjects) point.WorldPosition = point.WorldPosition with { Z = 1 };
        foreach (var node in old) node.Destroy();
    }

    protected override void OnStart()
    {
        trackerManager = TrackerManager.Instance;
        if (binaryName != "" && File.Exists(PathOf(binaryName))) LoadBinary(binaryName);
    }

    // The file goes where the game reads its resources, under the resource's own name, so that what the tool writes is what a handler
    // loads. A name is a file's name, never a way out of that folder.
    private string PathOf(string name) => name != "" && name.All(letter => char.IsLetterOrDigit(letter) || letter is '_' or '-' or ' ' or '.')
        ? Path.Combine(dataFolder, TrackerBinary.ResourceName(name))
        : throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name));
}
