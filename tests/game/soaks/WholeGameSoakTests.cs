using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Short runs of the soaks, each of which throws at its first fault.</summary>
public class WholeGameSoakTests
{
    [Theory]
    [InlineData(1, 6)]
    [InlineData(19, 25)]
    [InlineData(399, 400)]
    public void A_player_gets_through_the_campaign(int first, int last) => CampaignSoak.Play(first, last, seed: 1, TextWriter.Null);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_input_neither_locks_nor_breaks_the_game(ulong seed) => MonkeySoak.Play(seed, minutes: 4);

    [Fact]
    public void A_killed_game_keeps_what_the_player_owned() => KillSoak.Play(seed: 1, times: 3);

    [Fact]
    public void A_script_solves_the_first_level_and_a_bad_line_fails_it()
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        Assert.Equal(1, DriveCommand.Run(() => "solve\ngive coin 5\nstate\njump", new(), output, errors));
        Assert.Contains("\"highLevel\":1,\"coins\":105", output.ToString());
        Assert.StartsWith("line 4 (jump)", errors.ToString());
    }
}
