using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Tournament;

/// <summary>
/// Words that a player name must not contain anywhere. The match is ordinal: exact characters, case-sensitive, no word boundaries, so a
/// word is refused only in the letter case in which it is listed, and also inside a longer name ("Scunthorpe" holds a listed word). Words
/// that hide inside ordinary names ("Sadie", "Michelle", "Sunshine") are kept out of the list.
/// </summary>
public sealed class WordBlackList : Singleton<WordBlackList>
{
    /// <summary>One word a line, in the order in which they are tried; a word may come again.</summary>
    public const string ResourceName = "data/WordBlackList.txt";

    public readonly List<string> wordList = [];

    public WordBlackList()
    {
        if (AppResources.ReadText(ResourceName) is not { } text)
        {
            Log.Error($"{ResourceName} is missing: names are checked against no word.");
            return;
        }
        foreach (var line in text.Split('\n'))
        {
            var word = line.TrimEnd('\r');
            if (word.Length > 0) wordList.Add(word);
        }
    }

    /// <summary>True when no listed word occurs in <paramref name="text"/>.</summary>
    public bool CheckWord(string text)
    {
        foreach (var word in wordList)
        {
            if (text.Contains(word, StringComparison.Ordinal)) return false;
        }
        return true;
    }
}
