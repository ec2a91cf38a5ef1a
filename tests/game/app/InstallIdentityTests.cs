/*
 * Starts games on temporary save folders and compares the ids and the first board they come up
 * with. Separate folders must give different device, user and player ids but equal boards, while a
 * second start on one folder must give the ids of the first.
 */
using System.Text.Json.Nodes;
using Tilweave.App;
using Tilweave.Modules.Team;
using Tilweave.PlatformLayer.Core;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Two installs started alike are two devices to the servers, and still deal the same levels.</summary>
public sealed class InstallIdentityTests
{
    [Fact]
    public void Two_installs_of_one_seed_have_their_own_ids_and_deal_the_same_first_level()
    {
        var seen = new List<(string Device, string User, string Player, string Board)>();
        foreach (var _ in new[] { "A", "B" })
        {
            // A fresh folder each round makes this a new install; the driver, declared later, is
            // disposed before its folder is deleted.
            using var data = new TempFolder();
            using var driver = Driver.Start(new GameOptions(data.Path));
            driver.FinishLoading();
            var board = JsonNode.Parse(driver.State())!["board"]!.ToJsonString();
            driver.Until(() => UserIdManager.Instance.userId is not null, "the tournament's player is not known");
            seen.Add((MirrowenHelper.DeviceId, Profile.UUID, UserIdManager.Instance.userId!, board));
        }

        var (a, b) = (seen[0], seen[1]);
        Assert.NotEqual(a.Device, b.Device);
        Assert.NotEqual(a.User, b.User);
        Assert.NotEqual(a.Player, b.Player);
        Assert.Equal(a.Board, b.Board);
    }

    [Fact]
    public void Ids_once_drawn_are_kept_in_the_save()
    {
        using var data = new TempFolder();
        (string, string) Ids()
        {
            // The driver ends when this returns, so the second call starts a new game that can
            // know the ids only from the folder.
            using var driver = Driver.Start(new GameOptions(data.Path));
            driver.FinishLoading();
            return (MirrowenHelper.DeviceId, Profile.UUID);
        }
        Assert.Equal(Ids(), Ids());
    }
}
