/*
 * Runs balance sweeps in the real game and checks that equal options give equal bytes, whatever
 * the locale or environment. Each test performs the same sweep twice into two report files,
 * compares the files, and then reads the matches to check their order and labels. The order
 * matters in the sampled test, which lists the home folder before the second run adds its own
 * report.
 */
using System.Text.Json.Nodes;

namespace Vavuzova.Desktop.Tests;

public sealed class BalanceEvaluationTests : RunnerTest
{
    private const string Labels = "policy observationContract movementContract decisionInterval inference inferenceRng";

    [Fact]
    public void TheSweepRunsInOrderAndGivesTheSameBytesInAnyLocale()
    {
        // The fractions matter: German writes 10.5 as 10,5, so parsing or printing by the
        // machine's locale would change the result. The two seeds are 2147483645 and 2147483646.
        const string Options =
            "--balance-seeds 2 --balance-first-seed 2147483645 --balance-dt 0.03 --balance-cutoff 10.5 "
            + "--balance-exposure-scale 2.5 --balance-profile combined-v1 --balance-observer-policy legacy";
        string[] log = Run($"{Options} --balance-report new/first.jsonl");
        Assert.Equal(
            log,
            Run($"{Options} --balance-report second.jsonl", ("LANG", "de_DE.UTF-8"), ("LC_ALL", "de_DE.UTF-8"))
        );
        Assert.Equal(File.ReadAllBytes(Home.File("new/first.jsonl")), File.ReadAllBytes(Home.File("second.jsonl")));

        JsonNode[] matches = Records.ReadMatches(Home.File("second.jsonl"));
        // The last clause varies fastest, so the seed changes with each match and the map only
        // after eight: 4 x 2 x 2 x 2 = 32 matches.
        Assert.Equal(
            from map in "CivicPlaza Playground Restaurant PublicGarden".Split(' ')
            from weapon in "Ranged CloseRange".Split(' ')
            from difficulty in "Skilled Expert".Split(' ')
            from seed in "2147483645 2147483646".Split(' ')
            select $"{map} {weapon} {difficulty} {seed}",
            matches.Select(match => match.Values("scene loadout difficulty seed"))
        );
        Assert.Equal("BALANCE 32/32: PublicGarden CloseRange Expert seed=2147483646 None 10.5s", log[^1]);
        Assert.Equal("heuristic-v1 none legacy 0 none none", matches[0].Values(Labels));
        // 350 steps of 0.03 seconds make exactly the 10.5 seconds of the cutoff.
        Assert.Equal(
            "350 10.5 0.03 2.5 combined-v1 legacy-v1 16 unspecified baseline",
            matches[0].Values("steps seconds dt exposureScale balanceProfile observerPolicy npcCount source campaign")
        );
    }

    [Fact]
    public void ASampledModelReplaysAndLeavesNothingInTheHomeFolder()
    {
        // Eight equal outputs favour no action, so the choices rest on the random numbers, and
        // equal files mean that these are replayed too.
        string options =
            "--balance-seeds 1 --balance-cutoff 5 --balance-smoker-policy model --balance-inference sampled "
            + $"--balance-model {InstallModel(TinyModel.Bytes(207, new float[8]))} --balance-observations legacy";
        // Only this run has the stripped environment. The second keeps the normal one, so the
        // comparison also shows that the variables do not affect the matches.
        Run($"{options} --balance-report first.jsonl", BareEnvironment());
        Assert.Equal([Home.File("first.jsonl")], Directory.GetFileSystemEntries(Home.Path));

        Run($"{options} --balance-report second.jsonl");
        Assert.Equal(File.ReadAllBytes(Home.File("first.jsonl")), File.ReadAllBytes(Home.File("second.jsonl")));
        Assert.Equal(
            "smoker-model-v1 sensory-v1 player-default-v1 0.25 sampled engine-per-match-v2",
            Records.ReadMatches(Home.File("first.jsonl"))[0].Values(Labels)
        );
    }

    /// <summary>
    /// Removes every variable that the game can start without. The inference library knows build servers by any of a
    /// dozen variables and keeps quiet there, which would hide its device identifier from the test.
    /// </summary>
    private static (string, string?)[] BareEnvironment() =>
        [
            .. from string name in Environment.GetEnvironmentVariables().Keys
            where
                name.ToUpperInvariant() is not ("HOME" or "XDG_DATA_HOME" or "PATH" or "SYSTEMROOT")
                && !name.StartsWith("DOTNET_", StringComparison.Ordinal)
            select (name, (string?)null),
        ];
}
