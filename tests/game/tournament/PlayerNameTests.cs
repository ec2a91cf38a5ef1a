using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The player's one rename: the rules of the name, and what the service keeps.</summary>
public sealed class PlayerNameTests
{
    /// <summary>
    /// Zero-width spaces are not counted: a, U+200B, b has two letters and is too short. Fifteen
    /// characters pass and sixteen are Invalid, with no verdict of their own for length. A listed
    /// word is found anywhere in the name, but case matters, so the same letters in mixed case
    /// pass.
    /// </summary>
    [Theory]
    [InlineData("ab", PlayerNameRules.Verdict.TooShort)]
    [InlineData("a\u200Bb", PlayerNameRules.Verdict.TooShort)]
    [InlineData("abc", PlayerNameRules.Verdict.Valid)]
    [InlineData("Wren\u200B77", PlayerNameRules.Verdict.Valid)]
    [InlineData("Abcdefghijklmn5", PlayerNameRules.Verdict.Valid)]
    [InlineData("Abcdefghijklmno6", PlayerNameRules.Verdict.Invalid)]
    [InlineData("ab c", PlayerNameRules.Verdict.Invalid)]
    [InlineData("Renée", PlayerNameRules.Verdict.Invalid)]
    [InlineData("hi!", PlayerNameRules.Verdict.Invalid)]
    [InlineData("xxshitxx", PlayerNameRules.Verdict.Invalid)]
    [InlineData("Hitler88", PlayerNameRules.Verdict.Invalid)]
    [InlineData("Shitake", PlayerNameRules.Verdict.Valid)]
    [InlineData("MERDE9", PlayerNameRules.Verdict.Valid)]
    [InlineData("sHiT", PlayerNameRules.Verdict.Valid)]
    [InlineData("Cassie", PlayerNameRules.Verdict.Valid)]
    public void A_name_is_three_to_fifteen_letters_and_digits_with_no_listed_word(string name, PlayerNameRules.Verdict expected)
    {
        using var world = new Tilweave.Tests.Kit.TestWorld();
        Assert.Equal(expected, PlayerNameRules.Check(name));
    }

    [Fact]
    public void A_rename_is_stored_without_invisible_characters_shows_in_the_ranking_and_is_not_offered_again_after_a_restart()
    {
        using var data = new TempFolder();
        using (var player = new RushPlayer(cleared: 40, data.Path))
        {
            // The rename is not offered until the player has won a level in the rush.
            Assert.False(player.Rush.IsChangeNameAble());
            player.Win(41, 3);
            Assert.True(player.Rush.IsChangeNameAble());

            Assert.True(player.Driver.World.Finish(player.Rush.ChangeName("Wren\u200B77")));
            Assert.Equal("Wren77", (string?)RushPlayer.Backend.Realtime.Tree.Get($"user_list/{RushPlayer.UserId}/name"));
            // Refreshes the tournament, so that the player's row in the ranking is read again with
            // the new name.
            player.Driver.World.Finish(player.Rush.ReadyAsync(true, true, true));
            Assert.Equal("Wren77", StarRushManager.Instance.CurrStarRush!.MyData!.UserName);
            Assert.Equal(1, player.Driver.World.Finish(player.Rush.GetChangeCount()));
        }

        // Starts on the same data with level 41 now cleared, and sets no new schedule, so the
        // service goes on with what it kept.
        using var again = new RushPlayer(cleared: 41, data.Path, schedule: false);
        // The count arrives some time after the start; waiting for it makes sure that the refusal
        // below rests on the stored rename.
        again.Driver.Until(() => TeamDBController.Instance.MyData.NameChangeCount == 1, "the rename was not read back");
        Assert.False(again.Rush.IsChangeNameAble());
        // The service holds a second rename back, whatever the client does.
        Assert.False(again.Driver.World.Finish(again.Rush.ChangeName("Other1")));
        Assert.Equal("Wren77", (string?)RushPlayer.Backend.Realtime.Tree.Get($"user_list/{RushPlayer.UserId}/name"));
    }

    [Fact]
    public void The_service_refuses_a_name_that_breaks_the_rules_and_the_rename_is_reported_as_failed()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        // The space breaks the rules, so ChangeName returns false.
        Assert.False(player.Driver.World.Finish(player.Rush.ChangeName("no way")));
        Assert.True(player.Rush.IsChangeNameAble());
        // The failed try is not counted, which is why the rename is still offered.
        Assert.Equal(0, (long?)RushPlayer.Backend.Realtime.Tree.Get($"user_list/{RushPlayer.UserId}/name_change_count"));
    }
}
