namespace Tilweave.Game.Tournament;

/// <summary>
/// Words that a player name must not contain anywhere. The match is ordinal: exact characters, case-sensitive, no word boundaries; each
/// word is listed as written, capitalised and in capitals. Short words that hide inside ordinary names ("Cassie", "Scunthorpe") are left
/// out on purpose.
/// </summary>
public sealed class WordBlackList
{
    public static WordBlackList Instance => World.Current.Get(() => new WordBlackList());

    public readonly List<string> wordList = [];

    public WordBlackList()
    {
        foreach (var word in Words)
        {
            wordList.Add(word);
            wordList.Add(char.ToUpperInvariant(word[0]) + word[1..]);
            wordList.Add(word.ToUpperInvariant());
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

    private static readonly string[] Words =
    [
        // English
        "fuck", "fuk", "fck", "phuck", "shit", "sh1t", "bitch", "b1tch", "biatch", "bastard", "asshole", "arsehole", "dumbass", "jackass",
        "smartass", "badass", "fatass", "cunt", "dick", "d1ck", "cock", "c0ck", "pussy", "puss1", "penis", "vagina", "boob", "tits", "titty",
        "nipple", "porn", "p0rn", "pr0n", "sex", "s3x", "sexy", "horny", "slut", "whore", "wh0re", "hooker", "milf", "dildo", "vibrator",
        "orgasm", "orgy", "blowjob", "handjob", "rimjob", "anal", "anus", "scrotum", "testicle", "wank", "jerkoff", "cum", "cumshot", "jizz",
        "semen", "sperm", "erection", "boner", "nude", "naked", "nsfw", "hentai", "xxx", "fetish", "bdsm", "bondage", "rape", "rapist",
        "molest", "pedo", "paedo", "pedophile", "incest", "bestiality", "nigger", "nigga", "n1gger", "n1gga", "negro", "chink", "gook",
        "spic", "wetback", "kike", "kyke", "raghead", "towelhead", "beaner", "coon", "darkie", "paki", "gypsy", "tranny", "faggot", "fagot",
        "fag", "dyke", "homo", "retard", "r3tard", "spastic", "cripple", "moron", "imbecile", "idiot", "stupid", "loser", "suck", "sucks",
        "crap", "piss", "turd", "poop", "douche", "prick", "twat", "wanker", "bollock", "bugger", "bloody", "damn", "goddamn", "hell",
        "nazi", "hitler", "heil", "kkk", "isis", "jihad", "terrorist", "suicide", "killyou", "killer", "murder", "kill", "die", "death",
        "drugs", "cocaine", "heroin", "meth", "weed", "stoned", "crack", "lsd", "ecstasy", "hate", "racist", "scam", "hack", "hacker",
        "cheat", "cheater", "admin", "administrator", "moderator", "official", "support", "staff", "system", "developer", "gamemaster",
        "tilweave", "gumbrel",
        // Korean, written in Latin letters
        "ssibal", "shibal", "sibal", "ssibbal", "shipal", "sipal", "ssival", "gaesaekki", "gaesaki", "gaesekki", "saekki", "sekki", "byungsin",
        "byeongsin", "byungshin", "byeongshin", "michin", "michinnom", "jiral", "jirral", "jotdae", "jotgachi", "jonna", "jonnah", "nyeon",
        "bozi", "boji", "jaji", "ggochu", "ssangnom", "ssangnyeon", "gaenom", "geseki", "tlqkf", "qudtls", "rotoRl", "alcls", "wlfkf",
        // Spanish
        "puta", "puto", "mierda", "cabron", "cabrona", "pendejo", "pendeja", "verga", "chingar", "chingada", "chinga", "joder", "follar",
        "cojones", "culero", "culo", "marica", "maricon", "zorra", "perra", "gilipollas", "coño", "estupido", "idiota", "imbecil", "mamada",
        "pinche", "hijoputa", "hijodeputa", "malparido", "huevon", "concha", "pajero", "polla", "tetas",
        // French
        "merde", "putain", "salope", "connard", "connasse", "encule", "enculer", "batard", "bordel", "foutre", "nique", "niquer", "pute",
        "couille", "bite", "chatte", "branleur", "pede", "tapette", "salaud", "abruti", "debile", "cretin",
        // German
        "scheisse", "scheiss", "arschloch", "arsch", "fotze", "hure", "wichser", "wixer", "ficken", "fick", "schlampe", "schwuchtel",
        "missgeburt", "hurensohn", "spast", "vollidiot", "penner", "kacke", "pimmel", "titten", "nutte",
        // Portuguese
        "caralho", "porra", "merda", "buceta", "boceta", "viado", "cuzao", "foder", "fodase", "puta", "otario", "babaca", "piroca",
        "punheta", "vadia", "arrombado", "desgracado",
        // Italian
        "cazzo", "stronzo", "stronza", "vaffanculo", "fanculo", "troia", "puttana", "minchia", "coglione", "figa", "frocio", "bastardo",
        "merdoso", "porco",
        // Japanese and Chinese, written in Latin letters
        "baka", "kuso", "chikusho", "shine", "yariman", "manko", "chinko", "ecchi", "caonima", "cnm", "shabi", "sabi", "tamade", "nmsl",
        "jiba", "biaozi", "wangba", "hundan", "sb250",
        // Numbers and signs that spell insults
        "69", "420", "666", "1488", "88",
    ];
}
