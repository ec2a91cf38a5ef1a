/*
 * Checks the name rules from both sides: 200 everyday names must come back as Valid, and list
 * words that could serve as names must come back as Invalid, alone and inside a longer name. A
 * third test holds the list itself to its size, first entry and letter case. The tests reach the
 * rules through static members, and each opens a test world before its first call and keeps it
 * until the end.
 */
using Tilweave.Game.Tournament;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The words that a player name must not hold, against common names and words that must pass.</summary>
public sealed class WordBlackListTests
{
    // Common first names of several countries, words that players like to call themselves, and a few typed in small letters.
    private const string CommonNames = """
        Michelle Sadie Diego Kim1988 James Mary John Patricia Robert Jennifer Michael Linda William Elizabeth David
        Barbara Richard Susan Joseph Jessica Thomas Sarah Charles Karen Christopher Nancy Daniel Lisa Matthew Betty
        Anthony Margaret Mark Sandra Donald Ashley Steven Kimberly Paul Emily Andrew Donna Joshua Kenneth Dorothy Kevin
        Carol Brian Amanda George Melissa Edward Deborah Ronald Stephanie Timothy Rebecca Jason Sharon Jeffrey Laura
        Ryan Cynthia Jacob Kathleen Gary Amy Nicholas Shirley Eric Angela Jonathan Helen Stephen Anna Larry Brenda
        Justin Pamela Scott Nicole Brandon Emma Benjamin Samantha Samuel Katherine Gregory Christine Frank Debra
        Alexander Rachel Raymond Catherine Patrick Carolyn Jack Janet Dennis Ruth Jerry Maria Tyler Heather Aaron Diane
        Jose Virginia Adam Julie Henry Joyce Nathan Victoria Douglas Olivia Zachary Kelly Peter Christina Kyle Lauren
        Walter Joan Ethan Evelyn Jeremy Judith Harold Megan Mohammed Yuki Hiroshi Mateo Lucia Sofia Camila Valentina
        Santiago Minjun Seoyeon Wei Chen Priya Arjun Fatima Omar Ahmed Aisha Ivan Olga Svetlana Giulia Sunshine Hello
        Rainbow Dragon Tiger Happy Lucky Candy Cookie Sweet Player Gamer Winner Champion Butterfly Flower Princess Angel
        Shadow Thunder Ninja Pirate Wizard Puzzle Sugar Honey Bubble Cherry Lemon Kitty Puppy Bunny Panda Monkey Sparkle
        Snowflake Moonlight Cupcake Jelly Muffin sunshine hello michelle candylover cookie99 superstar
        """;

    [Fact]
    public void Common_first_names_and_words_pass()
    {
        using var world = new Tilweave.Tests.Kit.TestWorld();
        // The names span several lines, so line breaks separate them as well as spaces; dropping
        // empty entries keeps a "\r\n" or an indent from yielding an empty name.
        var names = CommonNames.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        // Without this count, a split that lost names would let the check below pass on fewer of
        // them, or on none.
        Assert.Equal(200, names.Length);
        var refused = names.Where(name => PlayerNameRules.Check(name) != PlayerNameRules.Verdict.Valid).ToList();
        Assert.True(refused.Count == 0, $"refused: {string.Join(' ', refused)}");
    }

    [Fact]
    public void Every_listed_word_that_could_be_a_name_is_refused_also_inside_a_longer_one()
    {
        using var world = new Tilweave.Tests.Kit.TestWorld();
        // With at most 13 characters here, the longer form tested below, with one character on
        // each side, has at most 15.
        var names = WordBlackList.Instance.wordList.Where(word => word.All(char.IsAsciiLetterOrDigit) && word.Length is >= 3 and <= 13).Distinct().ToList();
        // An empty or short selection would make the check below pass without testing much.
        Assert.True(names.Count > 1400, $"{names.Count} words");
        // A word lands here if either form gets a verdict other than Invalid, so being refused on
        // some other ground counts as a failure too. The query is lazy and runs again for the
        // message.
        var passed = names.Where(word => PlayerNameRules.Check(word) != PlayerNameRules.Verdict.Invalid || PlayerNameRules.Check($"a{word}9") != PlayerNameRules.Verdict.Invalid);
        Assert.True(!passed.Any(), $"passed: {string.Join(' ', passed)}");
        // A harmless place name is refused as well: the match inside a word makes no exception for
        // it.
        Assert.Equal(PlayerNameRules.Verdict.Invalid, PlayerNameRules.Check("Scunthorpe"));
    }

    [Fact]
    public void The_list_keeps_its_order_and_repeats_and_lists_each_word_in_one_letter_case()
    {
        using var world = new Tilweave.Tests.Kit.TestWorld();
        var words = WordBlackList.Instance.wordList;
        // The 87 repeats (1630 less 1543) are part of what is held, so removing duplicates fails
        // here.
        Assert.Equal((1630, 1543), (words.Count, words.Distinct().Count()));
        Assert.Equal("\U0001F595", words[0]);
        // Two entries that differ only in case would merge when lowered, and the second count
        // would fall below the first.
        Assert.Equal(words.Distinct().Count(), words.Distinct().Select(word => word.ToLowerInvariant()).Distinct().Count());
        Assert.DoesNotContain(words, word => word.All(char.IsAsciiDigit) || word.Contains(' ', StringComparison.Ordinal));
    }
}
