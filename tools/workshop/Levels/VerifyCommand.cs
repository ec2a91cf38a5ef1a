using System.CommandLine;
using Tilweave.Game.Rules;

namespace Tilweave.Workshop;

/// <summary><c>./tool levels verify</c>.</summary>
internal sealed class VerifyCommand : SketchCommand
{
    private readonly Option<bool> warnings = new("--warnings") { Description = "Print the verifier's warnings and remarks too." };

    public VerifyCommand() : base("verify", "Check the levels for mistakes of design; exit 1 on an error.") => Add(warnings);

    protected override bool Run(ParseResult line, List<LevelSketch> chosen, List<LevelSketch> all)
    {
        // The others go first, so that a board shared with one of them is reported on the chosen level.
        var check = new CampaignCheck();
        foreach (var other in all.Except(chosen)) check.Check(other);
        var findings = chosen.SelectMany(check.Check).ToList();
        if (IsWhole(line)) findings.AddRange(check.CheckWhole().Select(text => (VERIFYLOG_TYPE.ERROR, text)));

        foreach (var (type, text) in findings.Where(finding => finding.Type == VERIFYLOG_TYPE.ERROR || line.GetValue(warnings)))
            Console.WriteLine($"[{type}] {text}");
        var errors = findings.Count(finding => finding.Type == VERIFYLOG_TYPE.ERROR);
        Console.WriteLine($"{chosen.Count} levels: {errors} errors, {findings.Count - errors} warnings and remarks.");
        return errors == 0;
    }
}
