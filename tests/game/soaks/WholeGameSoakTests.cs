/*
 * Runs the campaign, monkey, kill and two-device soaks for a short while with fixed seeds, and
 * checks the campaign's memory rule and the script driver on small inputs. Where a test asserts
 * nothing, finishing without an exception is the pass.
 */
using System.Globalization;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Short runs of the soaks, each of which throws at its first fault.</summary>
public class WholeGameSoakTests
{
    /// <summary>
    /// Each row gives the first and last level, the number of days that the soak must report and,
    /// optionally, the install date.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 1, null)]
    [InlineData(19, 31, 4, null)]
    [InlineData(399, 400, 0, null)]
    [InlineData(10, 15, 1, "2025-12-13")]
    public void A_player_gets_through_the_campaign_a_few_levels_a_day(int first, int last, int days, string? installed) =>
        Assert.Equal(days, CampaignSoak.Play(first, last, seed: 1, TextWriter.Null, installed is null ? null : DateOnly.Parse(installed, CultureInfo.InvariantCulture)));

    private const long MB = 1 << 20;

    /// <summary>
    /// A rise from 20 to 30 in the first week is forgiven, and one megabyte a week after it passes.
    /// 30, 30, 31, 32, 34 grows faster than that and fails. The three readings 10, 30, 70 pass in
    /// spite of their rise.
    /// </summary>
    [Theory]
    [InlineData(false, new long[] { 20, 30, 31, 32, 33, 34 })]
    [InlineData(false, new long[] { 30, 30, 30, 29 })]
    [InlineData(false, new long[] { 10, 30, 70 })]
    [InlineData(true, new long[] { 30, 30, 31, 32, 34 })]
    [InlineData(true, new long[] { 30, 30, 30, 30, 30, 36 })]
    public void Memory_that_grows_by_more_than_a_megabyte_a_week_after_the_first_fails_the_campaign(bool fails, long[] megabytes)
    {
        var weekly = megabytes.Select(held => held * MB).ToList();
        var fault = Record.Exception(() => CampaignSoak.CheckGrowth(weekly));
        Assert.Equal(fails, fault is InvalidOperationException);
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    // A wheel pressed while the shop opens out of sight over it, and a bomb's button covered by a popup that opened out of sight.
    [InlineData(61544067, 1)]
    [InlineData(57652915, 10)]
    public void Random_input_neither_locks_nor_breaks_the_game(ulong seed, double minutes) => MonkeySoak.Play(seed, minutes);

    /// <summary>
    /// The pattern asks for a six-digit coin count without a leading zero, so a wallet that came
    /// back empty or nearly so does not match.
    /// </summary>
    [Fact]
    public void A_killed_game_keeps_what_the_player_owned_and_every_gift_that_the_server_handed_out() =>
        Assert.Matches(@" [1-9]\d{5} coins", KillSoak.Play(seed: 1, times: 3));

    [Fact]
    public void Two_devices_of_one_player_against_one_server_stay_one_player() => DevicesSoak.Play(seed: 1, minutes: 0.5, TextWriter.Null);

    [Fact]
    public void A_script_solves_the_first_level_and_a_bad_line_fails_it()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        // The first three lines still take effect before the fourth stops the script with exit
        // code 1: the state shows 105 coins, the 5 given on top of 100.
        Assert.Equal(1, DriveCommand.Run(() => "solve\ngive coin 5\nstate\njump", new(), output, errors));
        Assert.Contains("\"highLevel\":1,\"coins\":105", output.ToString());
        Assert.StartsWith("line 4 (jump)", errors.ToString());
    }
}
