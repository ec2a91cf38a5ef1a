using SkiaSharp;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Cloud;

namespace Tilweave.Tests.PlatformLayer;

public class BoasterTests
{
    /// <summary>
    /// Each name is that of a switch on SharingStandin, which Refuse sets by reflection; an empty
    /// string leaves the network willing.
    /// </summary>
    public static TheoryData<string, bool> Outcomes => new()
    {
        { "", true },
        { nameof(SharingStandin.RefusesLogIn), false },
        { nameof(SharingStandin.DeclinesPublish), false },
        { nameof(SharingStandin.CancelsShare), false },
        { nameof(SharingStandin.FailsShare), false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_feed_post_reports_its_outcome_once(string trouble, bool expected)
    {
        using var game = new TestSocial().Start();
        Refuse(game.Sharing, trouble);
        var answers = new List<bool>();
        Boaster.FacebookPost("I cleared level 40!", "https://example.com/meadow.png", answers.Add);
        game.Run(2);
        // Comparing the whole list catches an answer that is given twice as well as one that is
        // missing or wrong.
        Assert.Equal([expected], answers);
        Assert.Equal(expected, game.Sharing.Posted.Any(post => post.Name == "feed" && (string)post.Values["description"] == "I cleared level 40!"));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData(nameof(SharingStandin.DeclinesPublish), false)]
    [InlineData(nameof(SharingStandin.FailsShare), false)]
    public void Photos_and_likes_report_their_outcome_once(string trouble, bool expected)
    {
        using var game = new TestSocial().Start();
        Refuse(game.Sharing, trouble);
        using var image = new SKBitmap(8, 8);
        var answers = new List<bool>();
        Boaster.FacebookPostImage(image, "Three stars", answers.Add, "level40");
        game.Run(2);
        Boaster.FacebookLikePage("https://example.com/tilweave", answers.Add);
        game.Run(2);
        // A like is done once the network has answered, whatever it said.
        Assert.Equal([expected, trouble != nameof(SharingStandin.DeclinesPublish)], answers);
        // Answers and posts can differ. With FailsShare the answers are false and then true, yet
        // nothing is posted; with DeclinesPublish both are false.
        string[] posted = expected ? ["photo", "like"] : [];
        Assert.Equal(posted, game.Sharing.Posted.Select(post => post.Name));
        // The call passed "level40" without an extension, and the file is sent as a PNG under that
        // name.
        if (expected) Assert.Equal("level40.png", game.Sharing.Posted[0].Values["file"]);
    }

    [Fact]
    public void A_photo_without_an_image_answers_false_at_once_and_sends_nothing()
    {
        using var game = new TestSocial().Start();
        bool? answer = null;
        Boaster.FacebookPostImage(null, "nothing", success => answer = success);
        // The game has not been run since the call, so the answer must have come before
        // FacebookPostImage returned.
        Assert.False(answer);
        Assert.Equal(0, game.Sharing.LogIns);
    }

    [Fact]
    public void Readiness_is_asked_for_once_and_then_answered_at_once()
    {
        using var game = new TestSocial().Start();
        var answers = new List<bool>();
        Boaster.FacebookReadyToPublish(answers.Add);
        game.Run(1);
        Boaster.FacebookReadyToPublish(answers.Add);
        // The second call is not followed by a run, so its answer came at once, from the
        // permission gained by the first.
        Assert.Equal([true, true], answers);
        Assert.Equal(1, game.Sharing.LogIns);
        Assert.Contains("publish_actions", Boaster.permissions!);
    }

    [Fact]
    public void Log_in_answers_reach_the_log_without_their_token()
    {
        using var game = new TestSocial().Start();
        Boaster.FacebookReadyToPublish(null);
        game.Run(1);
        var line = Assert.Single(game.Lines, line => line.Contains("FB.Login result:"));
        Assert.Contains("\"access_token\":\"***\"", line);
        // The masked line alone would not prove enough: the token could still appear in another
        // line or in a log entry, so both lists are searched.
        Assert.DoesNotContain(game.Lines, line => line.Contains("EAAT"));
        Assert.DoesNotContain(game.Entries, entry => entry.Message.Contains("EAAT"));
    }

    [Fact]
    public void Twit_never_answers()
    {
        using var game = new TestSocial().Start();
        var called = false;
        Boaster.Twit("hello", _ => called = true);
        // The callback is accepted but stays silent through a whole second, so a caller must not
        // wait for it.
        game.Run(1);
        Assert.False(called);
    }

    private static void Refuse(SharingStandin sharing, string trouble)
    {
        // The switch has to be set before the call under test. Using nameof in the rows keeps the
        // names in step with the properties; an unknown name would fail here with a null
        // reference.
        if (trouble != "") typeof(SharingStandin).GetProperty(trouble)!.SetValue(sharing, true);
    }
}
