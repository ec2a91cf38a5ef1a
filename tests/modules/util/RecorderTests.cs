/*
 * Checks how values are written to preferences, documents and dictionaries and read back again.
 * Most tests look at the raw stored text as well as the value that returns, since data already
 * saved depends on that form. Prefs is static, so each test that uses it opens a TestWorld of its
 * own first.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tilweave.Modules.Util;
using Tilweave.Modules.Util.Recorder;
using Tilweave.Modules.Util.Timers;
using Tilweave.Runtime.Storage;
using Utility = Tilweave.Modules.Util.Utility;

namespace Tilweave.Tests.Modules;

public sealed class RecorderTests
{
    /// <summary>
    /// Day, month and hour differ, and the hour is past noon, so swapped fields or a 12-hour clock
    /// would show. There is no fraction of a second, which the stored forms would lose.
    /// </summary>
    private static readonly DateTime Moment = new(2024, 3, 5, 14, 7, 9);

    [Fact]
    public void Both_preference_recorders_share_their_stored_forms()
    {
        using var world = new TestWorld();
        var (lenient, strict) = (new PrefsRecorder(), new Utility.PrefsRecorder());
        Check(true, false, 1);
        Check(2.5f, 0f, 2.5f);
        Check("plain", "", "plain");
        Check(Moment, default, "2024-03-05 14:07:09");
        Check<int[]?>([1, 2], null, "[1,2]");
        Check<string?>(null, null, "null");

        void Check<T>(T value, T defaultValue, object stored)
        {
            // What either recorder writes is read by both, so all four pairings are covered. The
            // store is emptied each time, or the second write could pass on the first one's value.
            foreach (var set in new Func<string, T, bool>[] { lenient.Set, strict.Set })
            {
                Prefs.DeleteAll();
                Assert.True(set("key", value));
                Assert.Equal(stored, Prefs.Store["key"]);
                Assert.Equal(value, lenient.Get("key", defaultValue));
                Assert.Equal(value, strict.Get("key", defaultValue));
            }
        }
    }

    [Fact]
    public void One_recorder_answers_bad_data_with_the_default_and_the_other_throws()
    {
        using var world = new TestWorld();
        Prefs.SetString("key", "plain");
        // The text "plain" is neither a date nor JSON. The lenient recorder falls back to the
        // default, here and below, where the strict one throws.
        Assert.Equal(Moment, new PrefsRecorder().Get("key", Moment));
        // With a null default the answer is null even though a text is stored under the key.
        Assert.Null(new PrefsRecorder().Get<string?>("key", null));
        Assert.Throws<FormatException>(() => new Utility.PrefsRecorder().Get("key", Moment));
        Assert.ThrowsAny<JsonException>(() => new Utility.PrefsRecorder().Get<int[]>("key", []));

        List<object> circle = [];
        // A list that contains itself cannot be written as JSON, so Set returns false and the
        // value stored before stays in place.
        circle.Add(circle);
        Assert.False(new PrefsRecorder().Set("key", circle));
        Assert.False(new Utility.PrefsRecorder().Set("key", circle));
        Assert.Equal("plain", Prefs.GetString("key"));

        // A value that cannot be written for a fault of the program is no bad data: both let it through.
        Assert.Throws<InvalidOperationException>(() => new PrefsRecorder().Set("key", new Unwritable()));
        Assert.Throws<InvalidOperationException>(() => new Utility.PrefsRecorder().Set("key", new Unwritable()));
    }

    /// <summary>
    /// The attribute makes the serializer use the faulty converter, whose exception is not a
    /// JsonException and so can be told apart from bad data.
    /// </summary>
    [JsonConverter(typeof(FaultyConverter))]
    private sealed class Unwritable;

    /// <summary>A converter with a bug in it: it fails as a program does, not as bad data does.</summary>
    private sealed class FaultyConverter : JsonConverter
    {
        public override bool CanConvert(Type objectType) => true;
        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new InvalidOperationException("a fault in the converter");
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
            throw new InvalidOperationException("a fault in the converter");
    }

    [Fact]
    public void A_document_counts_its_saves_and_deletes_only_its_own_keys()
    {
        using var world = new TestWorld();
        Prefs.SetInt("foreign", 1);
        var document = new PrefsDocument("P");
        document.Set("K", 1);
        document.SaveAll();
        document.SaveAll();
        // The two bookkeeping keys are in the list themselves. DeleteAll can therefore remove them
        // along with "K", while "foreign", which is not listed, survives.
        Assert.Equal("""["K","PPrefsDocument_Version","PPrefsDocument_Keys"]""", Prefs.GetString("PPrefsDocument_Keys"));

        var reopened = new PrefsDocument("P");
        // The version counts the two SaveAll calls and is read back from the preferences by a new
        // document.
        Assert.Equal(2, reopened.Version);
        reopened.DeleteAll();
        Assert.Equal(["foreign"], Prefs.Store.Keys);
    }

    [Fact]
    public void Exporting_a_preferences_document_keeps_numbers_and_plain_texts()
    {
        using var world = new TestWorld();
        var document = new PrefsDocument("P");
        document.Set("int", 3);
        document.Set("float", 0.5f);
        document.Set("text", "[not json");
        document.Set("digits", "007");
        document.Set("list", new[] { 1, 2 });

        var json = DocumentJsonSerializer.Serialize(document);
        // Texts stay texts even when they look like something else: "007" does not become 7, and
        // "[not json" is quoted. Only the list is written as real JSON.
        Assert.Equal("""{"int":3,"float":0.5,"text":"[not json","digits":"007","list":[1,2]}""", json);
        var copy = DocumentJsonSerializer.Deserialize<MemoryDocument>(json)!;
        // Asking for the text as an int gives the default of 9.
        Assert.Equal((3, 0.5f, "007", 9), (copy.Get("int", 0), copy.Get("float", 0f), copy.Get("digits", ""), copy.Get("text", 9)));
    }

    [Fact]
    public void A_dictionary_recorder_holds_one_value_of_each_type()
    {
        var recorder = new Utility.DictionaryRecorder();
        recorder.Set("a", 1);
        recorder.Set("a", "one");
        // The type of the default picks the value, and no long was set, so 0L comes back. One
        // DeleteKey drops the values of both types.
        Assert.Equal((1, "one", 0L), (recorder.Get("a", 0), recorder.Get("a", ""), recorder.Get("a", 0L)));
        Assert.Equal((true, false), (recorder.DeleteKey("a"), recorder.DeleteKey("a")));
    }

    [Fact]
    public void The_cacher_repeats_its_first_answer_until_it_is_cleared()
    {
        using var world = new TestWorld();
        // The key is missing, so the default of 5 becomes the remembered answer and hides both the
        // later 6 and the other default.
        Assert.Equal(5, PrefsCacher.GetInt("a", 5));
        Prefs.SetInt("a", 6);
        Assert.Equal(5, PrefsCacher.GetInt("a", 7));
        PrefsCacher.Clear();
        Assert.Equal(6, PrefsCacher.GetInt("a", 7));
    }

    [Fact]
    public void An_object_preference_stores_public_fields_only()
    {
        using var world = new TestWorld();
        Assert.Equal(9, new JsonPrefs<Tally>("key").Get(new Tally { counts = [9] }).Total);
        new JsonPrefs<Tally>("key").Set(new Tally { counts = [2, 3] });
        Assert.Equal("""{"counts":[2,3]}""", Prefs.GetString("key"));
        // The stored list replaces the initial [1] instead of being added to it, which would make
        // 1 + 2 + 3 = 6.
        Assert.Equal(5, new JsonPrefs<Tally>("key").Get(new Tally()).Total);
    }

    [Fact]
    public void Dates_are_stored_alike_in_every_culture()
    {
        using var world = new TestWorld();
        // The clone can be changed, as the invariant culture itself is read-only. Its dots and
        // day-first order would show up in any date written with the current culture.
        var (usual, foreign) = (CultureInfo.CurrentCulture, (CultureInfo)CultureInfo.InvariantCulture.Clone());
        (foreign.DateTimeFormat.DateSeparator, foreign.DateTimeFormat.ShortDatePattern) = (".", "dd/MM/yyyy");
        world.Clock.LocalNow = Moment;
        CultureInfo.CurrentCulture = foreign;
        try
        {
            TimerManager.SetTimer("timer", Moment + new TimeSpan(1, 2, 3, 4));
            new DateTimePrefs("plain").SetNow();
            new CachedDateTimePrefs("cached").SetNow();
            IncrementalUpdate.IsActive("feature", 5);

            // The moment plus 1 day, 02:03:04 falls on the 6th at 16:10:13. The display leaves out
            // the whole day.
            Assert.Equal(("2024/03/06 16:10:13", "02:03:04"), (Prefs.GetString("timer"), TimerManager.LoadTimer("timer")!.Display));
            Assert.All(["plain", "cached", "feature"], key => Assert.Equal("03/05/2024 14:07:09", Prefs.GetString(key)));
            Assert.Equal((Moment, Moment), (new DateTimePrefs("plain").Get(), new DateTimePrefs("missing", Moment).Get()));
            Assert.Null(TimerManager.GetTimer("missing"));
        }
        finally
        {
            // Restored even when an assertion fails, so that later work on this thread does not
            // inherit the odd culture.
            CultureInfo.CurrentCulture = usual;
        }
    }

    private sealed class Tally
    {
        public List<int> counts = [1];

        public int Total => counts.Sum();
    }
}
