using System.Text;
using Newtonsoft.Json.Linq;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>The spreadsheet stand-in against clients that send too much or ask for too much.</summary>
public sealed class SheetServiceTests : IDisposable
{
    private readonly TestPlatform world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void What_the_sheets_keep_stays_bounded_however_much_is_posted()
    {
        Post("order=createSheet&sheetId=b&sheetName=s");
        var big = new string('x', 2 << 20);
        var answers = Enumerable.Range(1, 40).Select(row => Post($"order=setValue&sheetId=b&sheetName=s&row={row}&col=1&value={big}")).ToList();

        Assert.Equal("success", answers[0]["result"]);
        Assert.Equal("failure", answers[^1]["result"]);
        var sheets = world.Backend.Sheets;
        var held = sheets.Rows("b", "s")!.Sum(row => row.Sum(cell => cell?.Length ?? 0));
        Assert.InRange(held, 4 << 20, SheetService.MaxHeldChars);
        Assert.InRange(sheets.Orders.Sum(order => order.Sum(field => field.Key.Length + field.Value.Length)), 1, 1 << 20);
        Assert.Equal("setValue", sheets.Orders[^1]["order"]);
        // Nor does the backend's own account of the latest requests keep their bodies for long.
        Assert.InRange(world.Backend.Requests.Sum(request => (long)request.Body.Length), big.Length, (16 << 20) + 2 * big.Length);
        // A sheet that goes gives its room back.
        Assert.Equal("success", Post("order=deleteSheetIfExist&sheetId=b&sheetName=s")["result"]);
        Post("order=createSheet&sheetId=b&sheetName=t");
        Assert.Equal("success", Post($"order=setValue&sheetId=b&sheetName=t&row=1&col=1&value={big}")["result"]);
    }

    [Theory]
    [InlineData("getRange", "&row=1&col=1&width=30000&height=30000", 400)]
    [InlineData("getRange", "&row=1&col=1&width=0&height=3", 200)]
    [InlineData("getRow", "&row=0&col=1&width=2", 400)]
    [InlineData("setRow", "&row=1&col=-3&value=%5B%22a%22%5D", 400)]
    [InlineData("setRange", "&row=99999999&col=1&value=%5B%5B%22a%22%5D%5D", 400)]
    [InlineData("getDataRange", "", 400)]
    public void A_range_is_bounded(string order, string arguments, int status)
    {
        Post("order=createSheet&sheetId=b&sheetName=s");
        // A sheet with one cell far down and one far right spans more cells than any answer carries.
        Post("order=setValue&sheetId=b&sheetName=s&row=1&col=18000&value=a");
        Post("order=setValue&sheetId=b&sheetName=s&row=900000&col=1&value=b");
        var (answer, code) = Answer($"order={order}&sheetId=b&sheetName=s{arguments}");
        Assert.Equal(status, code);
        Assert.Equal(status == 200 ? "success" : "failure", answer["result"]);
        if (status != 200) Assert.NotEmpty((string)answer["msg"]!);
    }

    [Fact]
    public void Its_heavy_work_leaves_the_other_services_answering()
    {
        using var server = world.Set(new BackendServer(world.Backend));
        using var client = new HttpClient();
        var cells = string.Join(',', Enumerable.Repeat("\"" + new string('c', 36) + "\"", 280_000));
        var form = "order=setRange&sheetId=b&sheetName=s&row=1&col=1&value=" + Uri.EscapeDataString($"[[{cells}]]");
        var finished = new List<string>();
        Task Send(string path, string body) => Task.Run(async () =>
        {
            using var reply = await client.PostAsync(server.Address.TrimEnd('/') + path, new StringContent(body));
            lock (finished) finished.Add(path);
        });
        var sheet = Outside(() => Send("/exec", form));
        // Ticked as a served world is, which does not wait for its workers.
        while (!world.Backend.Requests.Any(request => request.Path == "/exec"))
        {
            Thread.Sleep(1);
            world.Tick();
        }
        var time = Outside(() => Send("/api/time.php", ""));
        for (var ticks = 0; !(sheet.IsCompleted && time.IsCompleted) && ticks < 30_000; ticks++)
        {
            Thread.Sleep(1);
            world.Tick();
        }
        Assert.Equal(["/api/time.php", "/exec"], finished);
    }

    private JObject Post(string form) => Answer(form).Reply;

    private (JObject Reply, int Status) Answer(string form)
    {
        var request = new BackendRequest("POST", new Uri("https://sheets.quillfern.example/exec"), new Dictionary<string, string>(), Encoding.UTF8.GetBytes(form));
        var reply = world.Finish(world.Backend.Answer(request, CancellationToken.None))!;
        return (JObject.Parse(Encoding.UTF8.GetString(reply.Body)), reply.Status);
    }

    private static T Outside<T>(Func<T> work)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return work();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }
}
