using System.Globalization;
using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>
/// What the wallet was paid from outside the game: the inbox's gifts, the tournament's prizes and purchases. Each is kept by its name
/// with what it brought, in the same save as the wallet, and travels to the cloud in the game's summary, which goes up with the wallet.
/// A copy of the account that a sync question keeps may lack a payment that one computer received while the other held the account, or
/// whose upload a stop cut off; taking one copy over the other adds to it what the other's payments brought that its own list lacks, so
/// that no choice loses a payment, and since a payment is added only where its name is missing, none is paid twice.
/// </summary>
public static class Payments
{
    public const string Key = "wallet_payments";

    /// <summary>A count that a payment makes unlimited, as an unlimited package stores it.</summary>
    private const int Unlimited = -1;

    public static IReadOnlyList<Payment> Kept => Read();

    private static State Current => World.Current.Get(() =>
    {
        var state = new State();
        World.Current.Subscribe(TickPhase.LateUpdate, Close);
        return state;
    });

    /// <summary>
    /// Names what the wallet gains from now on as one payment, until <see cref="Close"/> or the end of this tick's update. Each gain joins
    /// it as the wallet takes it, before the wallet's change is uploaded, so that the cloud never holds the one without the other. A name
    /// already kept is not kept again, and what it would bring is then no payment.
    /// </summary>
    public static void Begin(string id)
    {
        if (!Wallet.IsValid()) return;
        var state = Current;
        state.open = id;
        state.isKept = Read().Exists(payment => payment.id == id);
    }

    /// <summary>What the wallet gains from now on is no payment from outside; an upload that waited for the payment goes now.</summary>
    public static void Close()
    {
        if (World.Current.Find<State>() is not { } state) return;
        state.open = null;
        if (state.whenWhole is not { } upload) return;
        state.whenWhole = null;
        upload();
    }

    /// <summary>
    /// Runs <paramref name="upload"/> of the wallet now, or, while a payment is open, once it closes, the last such upload once. A payment
    /// of several gains (two gifts of one claim, a bundle's goods) would otherwise go up after each, named with part of what it brought; an
    /// upload that reached the cloud after the whole one, or alone, would leave the copy naming the payment with part of its goods, and
    /// since a payment is added only where its name is missing, the rest would be lost to whoever takes that copy.
    /// </summary>
    public static void UploadWhenWhole(Action upload)
    {
        if (World.Current.Find<State>() is { open: not null } state) state.whenWhole = upload;
        else upload();
    }

    /// <summary>The wallet has taken <paramref name="count"/> of <paramref name="item"/>, or made it unlimited.</summary>
    public static void Gained(string item, int count, bool unlimited)
    {
        if (World.Current.Find<State>() is not { open: { } id, isKept: false } || count <= 0 && !unlimited) return;
        var kept = Read();
        if (kept.Find(payment => payment.id == id) is not { } payment) kept.Add(payment = new Payment { id = id });
        payment.items = AddedTo(payment.items, [new Payment { items = [item, unlimited ? Unlimited : count] }]);
        Prefs.SetString(Key, JsonConvert.SerializeObject(kept));
    }

    /// <summary>The payments of <paramref name="other"/> that <paramref name="own"/> lacks, by name.</summary>
    public static List<Payment> Missing(IEnumerable<Payment> other, IEnumerable<Payment> own)
    {
        var names = own.Select(payment => payment.id).ToHashSet();
        return [.. other.Where(payment => payment is { id.Length: > 0 } && !names.Contains(payment.id))];
    }

    /// <summary>A wallet's flat list with what <paramref name="payments"/> brought added to it.</summary>
    public static List<object> AddedTo(IEnumerable<object> items, IEnumerable<Payment> payments)
    {
        var counts = new List<(string Item, long Count)>();
        foreach (var pair in items.Chunk(2))
        {
            if (pair is [string item, var number] && long.TryParse(Convert.ToString(number, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out var count))
                counts.Add((item, count));
        }
        foreach (var payment in payments)
        {
            foreach (var pair in payment.items.Chunk(2))
            {
                if (pair is not [string item, var number] || !long.TryParse(Convert.ToString(number, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture, out var brought))
                    continue;
                var at = counts.FindIndex(entry => entry.Item == item);
                var was = at < 0 ? 0 : counts[at].Count;
                var count = brought == Unlimited || was == Unlimited ? Unlimited : Math.Min(int.MaxValue, was + brought);
                if (at < 0) counts.Add((item, count));
                else counts[at] = (item, count);
            }
        }
        return [.. counts.SelectMany(entry => new object[] { entry.Item, entry.Count })];
    }

    /// <summary>Replaces the kept list, in the save that the wallet's change goes in.</summary>
    public static void Write(IEnumerable<Payment> payments)
    {
        Prefs.SetString(Key, JsonConvert.SerializeObject(payments));
        Prefs.SaveDurably();
    }

    /// <summary>The two lists as one, each name once, this device's first.</summary>
    public static List<Payment> Union(IEnumerable<Payment> first, IEnumerable<Payment> second) => [.. first, .. Missing(second, first)];

    private static List<Payment> Read()
    {
        var json = Prefs.GetString(Key);
        if (json.Length == 0) return [];
        try
        {
            return JsonConvert.DeserializeObject<List<Payment>>(json)?.Where(payment => payment is not null).ToList() ?? [];
        }
        catch (JsonException trouble)
        {
            UnreadableRecords.Keep(Key, json, trouble);
            return [];
        }
    }

    private sealed class State
    {
        /// <summary>The payment that the wallet's gains join, if any, and whether it was kept before it began.</summary>
        public string? open;

        public bool isKept;

        /// <summary>The wallet's upload that waits for the open payment's last gain.</summary>
        public Action? whenWhole;
    }
}

/// <summary>One payment: its name ("gift:…", "prize:…", "purchase:…") and what it brought, as the wallet's flat list of item and count.</summary>
public sealed class Payment
{
    public string id = "";
    public List<object> items = [];
}
