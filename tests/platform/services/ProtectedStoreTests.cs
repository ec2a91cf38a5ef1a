using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>The credentials file damaged in the ways a disk or a hand may damage it: the account survives as long as one copy reads.</summary>
public class ProtectedStoreTests
{
    private const string CopyName = "credentials.copy.json", LostKey = "PROTECTED_STORE_LOST";

    [Theory]
    [InlineData("random")]
    [InlineData("half")]
    [InlineData("empty")]
    [InlineData("array")]
    [InlineData("wrong types")]
    public void A_damaged_credentials_file_is_set_aside_and_its_copy_keeps_the_account_until_both_are_damaged(string damage)
    {
        using var data = new TempFolder();
        var (file, copy) = (Path.Combine(data.Path, ProtectedStore.FileName), Path.Combine(data.Path, CopyName));
        string user;
        using (var platform = new TestPlatform(data: data.Path).Start())
        {
            platform.Finish(VelloranHelper.InitAsync());
            user = VelloranHelper.UserId!;
        }
        var written = File.ReadAllText(file);
        var damaged = Damage(file, damage);
        using (var again = new TestPlatform(data: data.Path).Start())
        {
            again.Finish(VelloranHelper.InitAsync());
            Assert.Equal((user, 0, 0), (VelloranHelper.UserId, again.Backend.Requests.Count(request => request.Path.EndsWith("/CreateId")), Prefs.GetInt(LostKey)));
        }
        Assert.Equal(written, File.ReadAllText(file));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(data.Path, ProtectedStore.FileName + ".damaged-1")));

        Damage(file, damage);
        Damage(copy, damage);
        using var third = new TestPlatform(data: data.Path).Start();
        third.Finish(VelloranHelper.InitAsync());
        Assert.NotEqual(user, VelloranHelper.UserId);
        Assert.Equal(1, Prefs.GetInt(LostKey));
        Assert.True(File.Exists(Path.Combine(data.Path, CopyName + ".damaged-1")));
        Assert.True(File.Exists(Path.Combine(data.Path, ProtectedStore.FileName + ".damaged-2")));
    }

    [Fact]
    public void An_install_from_before_the_copy_gets_one_at_once_and_a_missing_first_file_comes_back_from_it()
    {
        using var data = new TempFolder();
        var (file, copy) = (Path.Combine(data.Path, ProtectedStore.FileName), Path.Combine(data.Path, CopyName));
        File.WriteAllText(file, "{\"VELLORAN_LOGIN_INFO\":\"{\\\"userId\\\":\\\"u1\\\",\\\"password\\\":\\\"p1\\\"}\"}");
        using (var platform = new TestPlatform(data: data.Path).Start()) Assert.Equal("u1", VelloranHelper.UserId);
        Assert.Equal(File.ReadAllText(file), File.ReadAllText(copy));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(copy));
        File.Delete(file);
        using (var platform = new TestPlatform(data: data.Path).Start()) Assert.Equal(("u1", 0), (VelloranHelper.UserId, Prefs.GetInt(LostKey)));
        Assert.True(File.Exists(file));
    }

    /// <returns>What the file holds now.</returns>
    private static byte[] Damage(string file, string damage)
    {
        var whole = File.ReadAllBytes(file);
        byte[] damaged = damage switch
        {
            "random" => [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 73 % 251))],
            "half" => whole[..(whole.Length / 2)],
            "empty" => [],
            // Valid JSON of the right names, whose values are not texts.
            "wrong types" => System.Text.Encoding.UTF8.GetBytes(
                new JObject(JObject.Parse(File.ReadAllText(file)).Properties().Select((member, i) =>
                    new JProperty(member.Name, i % 2 == 0 ? (JToken)12345 : new JObject()))).ToString()),
            _ => "[1,2]"u8.ToArray(),
        };
        File.WriteAllBytes(file, damaged);
        return damaged;
    }
}
