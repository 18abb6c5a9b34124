/*
 * Runs the trainer's program as a separate process, mostly with real games under it, and judges it
 * by exit code, messages and the files it leaves. Most tests go through Learn or Start, which put
 * the run, its reports and its temporary files under one folder per test, then wait with Finish
 * for the result. Tests that interrupt a run first wait for an episode or a file, so that the
 * signal meets a trainer at work. Models go back into the game through AssertPlays, and GameIds
 * finds this test's games by that folder's path, so tests beside it are not touched.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Vavuzova.Trainer.Tests;

/// <summary>The real trainer against the real game.</summary>
// Loading or making networks draws from the learning library's one generator, as the learning tests' networks do.
[Collection(nameof(LearningTests))]
public sealed class TrainerProcessTests : IDisposable
{
    /// <summary>
    /// A goal of a billion decisions that no test waits for: such a run ends only by a signal, a
    /// kill or a failure.
    /// </summary>
    private const string Endless = "--decisions 1000000000";

    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's run, reports or
    /// checkpoint.
    /// </summary>
    private readonly TempFolder home = new();

    // The game loads models only from its own assets.
    private readonly string modelName = $"Test{Guid.NewGuid():N}";

    private string InstalledModel => Path.Combine(AppContext.BaseDirectory, "assets", "models", modelName + ".onnx");

    /// <summary>
    /// The installed model lies outside the test's folder, among the game's assets, so it has to be
    /// deleted by itself. Tests that install none pass the check by.
    /// </summary>
    public void Dispose()
    {
        if (File.Exists(InstalledModel))
            File.Delete(InstalledModel);
        home.Dispose();
    }

    /// <summary>
    /// In the first string, what follows the bare "--" is passed on to the games. The second ends
    /// with the option that takes a model, because AssertPlays appends the model's name as the last
    /// word.
    /// </summary>
    [Theory]
    [InlineData(
        "Smokers --observer-warmup 2 -- --rl-observations legacy --rl-cutoff 5",
        "--balance-report out.jsonl --balance-seeds 1 --balance-cutoff 2 --balance-smoker-policy model --balance-observations legacy --balance-model",
        "\"observerWarmup\":2"
    )]
    [InlineData(
        "ArenaSmokers --shortest-bout 1 -- --arena-cutoff 5",
        "--adversarial-arena --arena-cutoff 2 --arena-smoker",
        "\"learningSide\":\"smokers\""
    )]
    [InlineData(
        "ArenaObserver -- --arena-pool original --arena-cutoff 30",
        "--adversarial-arena --arena-cutoff 2 --arena-smoker original --arena-observer",
        "\"learningSide\":\"observer\""
    )]
    public void EachModeLearnsAndTheGameLoadsItsModel(string training, string playing, string recorded)
    {
        using RunningProgram trainer = Learn($"--decisions 2000 {training}");
        AssertSucceeds(trainer.Finish());
        // The first line of the second game's report shows that the options reached the games, not
        // only the trainer.
        Assert.Contains(recorded, File.ReadLines(home.File("run/reports/game-2.jsonl")).First());
        AssertPlays(playing);
    }

    /// <summary>
    /// The teacher plays under the full contract and its decisions are recorded. Imitation with
    /// --six-slots then has to project them, and the game's report on playing the result must name
    /// the contract of the smaller model.
    /// </summary>
    [Fact]
    public void RecordedObserverDecisionsBecomeASixSlotModel()
    {
        const string Arena = "--adversarial-arena --arena-maps 1 --arena-cutoff 20 --arena-smoker original";
        AssertSucceeds(
            RunningProgram.RunGame(
                home,
                $"{Arena} --arena-observer teacher --arena-observer-contract full --arena-demo demo.jsonl".Split(' ')
            )
        );
        using RunningProgram trainer = Start(
            "imitate demo.jsonl --six-slots --epochs 2 --threads 1 --out run".Split(' ')
        );
        // Imitation has to end before AssertPlays, which copies the model that it writes.
        AssertSucceeds(trainer.Finish());

        AssertPlays($"{Arena} --arena-report out.jsonl --arena-observer");
        Assert.Contains("observer-tactics-v2", File.ReadAllText(home.File("out.jsonl")));
    }

    [Fact]
    public void AStoppedRunGoesOnFromItsCheckpoint()
    {
        using (RunningProgram trainer = Learn($"{Endless} Smokers"))
        {
            WaitForEpisodes(trainer);
            // The kill command sends SIGTERM, which a program can handle; Process.Kill would end
            // the trainer with no chance to save. WaitForExit here waits for the command, and
            // Finish for the trainer.
            Process.Start("kill", ["-TERM", $"{trainer.Process.Id}"]).WaitForExit();
            AssertSucceeds(trainer.Finish());
        }
        long before = LearnedDecisions();

        // The goal counts what the checkpoint already holds, so one decision past it calls for
        // only a little more learning. Learn sets 512 decisions an update, and the bound of 600
        // leaves room for one update with some over.
        using (RunningProgram again = Learn($"--decisions {before + 1} Smokers"))
            AssertSucceeds(again.Finish());
        Assert.InRange(LearnedDecisions() - before, 1, 600);

        // A run that only begins from these networks counts what it learns itself, however far they had come.
        Directory.Move(home.File("run"), home.File("from"));
        using (Checkpoint far = Checkpoint.Load(home.File("from")))
        {
            // 2^40, about 1.1 million million, lies far past any goal here. Were the count carried
            // over into the new run, the last check, which allows 1 to 600, would fail.
            far.Decisions = 1L << 40;
            far.Save(home.File("from"));
            // Networks for another game are refused, whichever side of them does not fit.
            using var wrong = new Checkpoint(far.Actor.Shape with { ActionCount = far.Actor.Shape.ActionCount + 1 });
            // Same shape but for one action more, so only the number of actions can be the cause
            // of the refusal.
            wrong.Save(home.File("wrong"));
        }
        using (RunningProgram refused = Learn($"Smokers --from {home.File("wrong")}"))
        {
            ProgramResult result = refused.Finish();
            Assert.Equal(1, result.ExitCode);
            Assert.Contains("actions, but the game sends", result.Errors);
        }
        using RunningProgram begun = Learn($"--decisions 1 Smokers --from {home.File("from")}");
        // The old run's folder was moved away, so this run starts without a checkpoint of its own
        // and takes only the networks from the other folder.
        AssertSucceeds(begun.Finish());
        Assert.InRange(LearnedDecisions(), 1, 600);
    }

    [Fact]
    public void AFolderThatATrainerRunsInIsRefusedToOthersUntilItIsKilled()
    {
        using RunningProgram first = Learn($"{Endless} Smokers");
        // Once an episode is played the first trainer surely has the folder, so the others cannot
        // get there before it.
        WaitForEpisodes(first);
        // Let in, the learning run would soon finish, and imitation would miss its decisions.
        foreach (
            string[] command in (string[][])
                [
                    ["learn", "Smokers", "--decisions", "1", "--game", RunningProgram.Game],
                    ["imitate", "missing.jsonl"],
                ]
        )
        {
            using RunningProgram second = Start([.. command, "--out", home.File("run")]);
            ProgramResult result = second.Finish();
            Assert.Equal(
                (1, true),
                (result.ExitCode, result.Errors.Contains($"Another trainer is running in {home.File("run")};"))
            );
        }
        // The first trainer's two games write game-1 and game-2, so a third report would come from
        // a trainer that was let in.
        Assert.False(File.Exists(home.File("run/reports/game-3.jsonl")), "A refused trainer started a game.");

        // Process.Kill leaves the trainer no chance to tidy up. The next run must get in all the
        // same, so the hold on the folder may not outlast the process.
        first.Process.Kill();
        first.Finish();
        using RunningProgram next = Learn("--decisions 1 Smokers");
        AssertSucceeds(next.Finish());
    }

    /// <summary>A frozen game answers nothing, and quits on nothing but being killed.</summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void ASignalEndsTheRunWithinSecondsThoughAGameIsFrozen(int signal, int times)
    {
        using RunningProgram trainer = Learn($"{Endless} Smokers");
        // Everything from here on may leave a frozen game behind, so it runs under the finally
        // that kills what remains.
        try
        {
            WaitForEpisodes(trainer);
            // On Linux 19 is SIGSTOP, which no process can catch or ignore. A return of 0 says
            // that the signal was sent.
            Assert.Equal(0, kill(GameIds()[0], 19));
            for (int sent = 0; sent < times; sent++)
            {
                // The pause lets the stop take effect, and between two signals it lets the trainer
                // begin its orderly end. That end is held up by the frozen game, so the second
                // signal still finds the trainer running.
                Thread.Sleep(TimeSpan.FromSeconds(1));
                trainer.Signal(signal);
            }
            // The frozen game is waited for only a few seconds; an update takes less than one here.
            Assert.True(trainer.Process.WaitForExit(TimeSpan.FromSeconds(30)), "The trainer did not end.");
            // One signal, SIGTERM (15) or SIGHUP (1), must give an orderly end with code 0. Two of
            // SIGINT (2) must give the code of a process ended by that signal, 128 + 2 = 130.
            ProgramResult result = trainer.Finish();
            RunningProgram.WaitUntil(() => GameIds().Length == 0, "the games have gone");
            // A second signal ends the trainer as it would have ended without its own handling.
            if (times == 1)
                Assert.Equal((0, true), (result.ExitCode, result.Output.Contains("Stopped.")));
            else
                Assert.Equal(128 + signal, result.ExitCode);
            // Whole, however the run ended.
            if (times == 1 || File.Exists(Checkpoint.PathIn(home.File("run"))))
                Checkpoint.Load(home.File("run")).Dispose();
        }
        finally
        {
            // Left frozen by a trainer that failed to end them, they would never go.
            foreach (int game in GameIds())
                _ = kill(game, 9);
        }
    }

    /// <summary>
    /// The single game is stopped as soon as its report file exists, which is when an empty one
    /// could be left behind.
    /// </summary>
    [Fact]
    public void ARunStoppedBeforeItsFirstEpisodeLeavesNoEmptyReport()
    {
        string report = home.File("run/reports/game-1.jsonl");
        using (
            RunningProgram trainer = Start([
                "learn",
                "--game",
                RunningProgram.Game,
                "--out",
                home.File("run"),
                .. "--games 1 --threads 1 --per-update 64 Smokers".Split(' '),
            ])
        )
        {
            RunningProgram.WaitUntil(() => File.Exists(report), "the game has made its report");
            trainer.Signal(15);
            AssertSucceeds(trainer.Finish());
        }
        // Either outcome passes: no report at all, or one with something in it, should an episode
        // have ended just before the signal.
        Assert.False(File.Exists(report) && new FileInfo(report).Length == 0, "The game left an empty report.");
    }

    /// <summary>
    /// Three endings: a game is killed, the trainer is killed, and the trainer is killed while one
    /// of its games is frozen. The games must be gone after each of them, and so must the folder of
    /// the link.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    // A stopped game notices no broken link.
    [InlineData(false, true)]
    public void NeitherAGameNorItsLinkOutlivesADeadGameOrADeadTrainer(bool gameDies, bool gameFrozen)
    {
        using RunningProgram trainer = Learn($"{Endless} Smokers");
        WaitForEpisodes(trainer);
        // Taken before the kill, since the first id is the game to freeze or to kill. The count
        // makes sure that both games were there to be ended.
        int[] games = GameIds();
        Assert.Equal(2, games.Length);
        // A trainer killed outright keeps what it saved as it went.
        if (!gameDies)
            RunningProgram.WaitUntil(() => File.Exists(Checkpoint.PathIn(home.File("run"))), "a checkpoint is saved");
        if (gameFrozen)
            Assert.Equal(0, kill(games[0], 19));

        (gameDies ? Process.GetProcessById(games[0]) : trainer.Process).Kill();

        // Finish comes before the wait for the games, so their disappearance is judged from the
        // trainer's end onwards.
        ProgramResult result = trainer.Finish();
        try
        {
            RunningProgram.WaitUntil(() => GameIds().Length == 0, "the games have gone");
        }
        finally
        {
            foreach (int game in GameIds())
                _ = kill(game, 9);
        }
        // A game's death is an error that the trainer reports, with exit code 1. A killed trainer
        // can report nothing, so its checkpoint is loaded instead and must hold at least one
        // learnt decision.
        if (gameDies)
            Assert.Equal((1, true), (result.ExitCode, result.Errors.Contains("stopped with exit code")));
        else
            Assert.InRange(LearnedDecisions(), 1, long.MaxValue);
        // Start points TMPDIR at this folder, so a link left by this test's trainer would be found
        // here and nowhere else.
        Assert.Empty(Directory.GetDirectories(home.File("tmp"), "vavuzova-link-*"));
    }

    [Theory]
    [InlineData("Smokers --from missing", "There is no usable checkpoint in")]
    [InlineData("Smokers", "is a file; --out takes the folder")]
    // Before the decisions are read, and so long before the run has learnt anything to save.
    [InlineData("imitate missing.jsonl", "is a file; --out takes the folder")]
    [InlineData("ArenaObserver --centre-bonus 0.1", "--centre-bonus is for Smokers")]
    // The games would ignore it, and the run would go on for its default length.
    [InlineData("Smokers --decisons 5000", "learn has no option '--decisons'")]
    public void AWrongStartIsRefusedBeforeAnyGameLeavesAFile(string options, string message)
    {
        // The expected message also picks the setup: where it speaks of a file, one is put at the
        // place of the run's folder, and its content must survive the refusal.
        bool outIsAFile = message.Contains("is a file", StringComparison.Ordinal);
        if (outIsAFile)
            File.WriteAllText(home.File("run"), "kept");
        using RunningProgram trainer = options.StartsWith("imitate", StringComparison.Ordinal)
            ? Start([.. options.Split(' '), "--out", home.File("run")])
            : Learn(options.Replace("missing", home.File("missing")));
        ProgramResult result = trainer.Finish();
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.Errors);
        if (outIsAFile)
            Assert.Equal("kept", File.ReadAllText(home.File("run")));
        else
            Assert.False(Directory.Exists(home.File("run")), "The run's folder was made.");
    }

    /// <summary>
    /// Words in capitals stand for values known only at run time. They are replaced after the
    /// split, so that an empty argument stays an argument and a path is never cut at a space.
    /// </summary>
    [Theory]
    [InlineData("learn Smokers --game GAME --out EMPTY", "--out takes the folder")]
    [InlineData("imitate demo.jsonl --out EMPTY", "--out takes the folder")]
    [InlineData("imitate EMPTY --out run", "A file of decision lines was given an empty name.")]
    [InlineData("imitate HOME --out run", "is a folder; name the files of decision lines in it.")]
    public void AnEmptyNameOrAFolderIsRefusedWithItsMessageAlone(string arguments, string message)
    {
        using RunningProgram trainer = Start([
            .. arguments
                .Split(' ')
                .Select(word =>
                    word switch
                    {
                        "EMPTY" => "",
                        "GAME" => RunningProgram.Game,
                        "HOME" => home.Path,
                        _ => word,
                    }
                ),
        ]);
        ProgramResult result = trainer.Finish();
        // "   at " begins the lines of a .NET stack trace, so the last value asks that the message
        // come without one.
        Assert.Equal(
            (1, true, false),
            (result.ExitCode, result.Errors.Contains(message), result.Errors.Contains("   at "))
        );
        Assert.False(Directory.Exists(home.File("run")), "The run's folder was made.");
    }

    /// <summary>Where the run could not write, it would learn to its first checkpoint or its end before it failed.</summary>
    [Theory]
    [InlineData("run/checkpoint.bin", false, "run", "is a folder")]
    [InlineData("run/model.onnx", false, "run", "is a folder")]
    [InlineData("file", true, "file/run", "is a file")]
    // Someone else's model, which the run would replace.
    [InlineData("run/model.onnx", true, "run", "has no checkpoint beside it")]
    public void ARunThatCouldNotBeSavedIsRefusedAtOnce(string inTheWay, bool file, string folder, string message)
    {
        // The obstacle is either a file, whose parent folder is made first, or a folder that bears
        // the name of a file the run would write.
        if (file)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(home.File(inTheWay))!);
            File.WriteAllText(home.File(inTheWay), "kept");
        }
        else
            Directory.CreateDirectory(home.File(inTheWay));
        // One decision line that can be read, with 84 zeros for its observation, so that the
        // refusal comes from the run's folder and not from the input.
        File.WriteAllLines(
            home.File("demo.jsonl"),
            [$$"""{"action":3,"observations":[{{string.Join(',', new float[84])}}]}"""]
        );
        using RunningProgram trainer = Start([
            "imitate",
            home.File("demo.jsonl"),
            "--epochs",
            "1",
            "--out",
            home.File(folder),
        ]);
        ProgramResult result = trainer.Finish();
        // Empty output shows that the trainer had reported no progress when it refused.
        Assert.Equal((1, "", true), (result.ExitCode, result.Output, result.Errors.Contains(message)));
        Assert.True(!file || File.ReadAllText(home.File(inTheWay)) == "kept", "The file in the way was changed.");
    }

    /// <summary>The system's limit on the size of files must fail the write, as a full disk does, not stop the trainer.</summary>
    [Fact]
    public void AModelPastTheLimitOnFileSizesIsRefusedWithItsMessageAndLeavesNoPartOfIt()
    {
        // The input is good and tiny, so reading it cannot be what fails.
        File.WriteAllLines(
            home.File("demo.jsonl"),
            [$$"""{"action":3,"observations":[{{string.Join(',', new float[84])}}]}"""]
        );
        // The shell sets the limit on itself, and exec then turns it into the trainer, which keeps
        // the limit. "$0" is the first word after the script, the trainer's path, and "$@" the
        // rest. The standard shell counts in blocks of 512 bytes, so 20 of them make 10,240 bytes,
        // too few for the checkpoint.
        string[] limited =
        [
            "-c",
            "ulimit -f 20; exec \"$0\" \"$@\"",
            RunningProgram.Beside("vavuzova-train"),
            .. "imitate demo.jsonl --epochs 1 --out run".Split(' '),
        ];
        // With this protection on, the .NET runtime maps its code through a shared memory file,
        // which the limit could hit before the trainer has begun.
        using var trainer = new RunningProgram("/bin/sh", home.Path, limited, ("DOTNET_EnableWriteXorExecute", "0"));

        ProgramResult result = trainer.Finish();
        // The error must match as a whole, so a stack trace or a second message would fail it. The
        // path is relative because --out was.
        Assert.Equal(
            (1, "Could not write run/checkpoint.bin: File too large."),
            (result.ExitCode, result.Errors.Trim())
        );
        // The folder did not exist before, so the failed run has to take away the folder as well
        // as the partial file.
        Assert.False(Directory.Exists(home.File("run")));
    }

    /// <summary>Else the games would be the first to write there, and say only that access was denied.</summary>
    [Theory]
    [InlineData("learn Smokers --game GAME --out locked/run", "The run's folder LOCKED/run cannot be made in LOCKED: ")]
    [InlineData("imitate demo.jsonl --out locked", "The run's folder LOCKED cannot be written: ")]
    [SupportedOSPlatform("linux")]
    public void AnOutFolderThatMayNotBeWrittenIsNamedAtOnce(string arguments, string message)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Access is asked of the system as on Linux.");
        string locked = home.File("locked");
        Directory.CreateDirectory(locked);
        // Mode 505: the owner and others may list and enter the folder, but not write to it. The
        // trainer meets the owner's bits when it runs as the test's user, and the others' when it
        // runs as nobody.
        File.SetUnixFileMode(
            locked,
            UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
        );
        string[] words =
        [
            .. arguments
                .Split(' ')
                .Select(word =>
                    word switch
                    {
                        "GAME" => RunningProgram.Game,
                        "locked/run" or "locked" => home.File(word),
                        _ => word,
                    }
                ),
        ];
        // The superuser may write anywhere, so the trainer runs as nobody, who may enter the test's folder.
        File.SetUnixFileMode(home.Path, File.GetUnixFileMode(home.Path) | UnixFileMode.OtherExecute);
        using RunningProgram trainer = Environment.IsPrivilegedProcess
            ? new(
                "setpriv",
                home.Path,
                ["--reuid=65534", "--regid=65534", "--clear-groups", RunningProgram.Beside("vavuzova-train"), .. words]
            )
            : Start(words);
        ProgramResult result = trainer.Finish();

        Assert.Equal((1, ""), (result.ExitCode, result.Output));
        // Only the start is compared, because the system's own reason follows the colon.
        Assert.StartsWith(message.Replace("LOCKED", locked, StringComparison.Ordinal), result.Errors);
    }

    [Fact]
    public void AGameThatCannotBeStartedIsQuotedAndLeavesNoLink()
    {
        // A file written this way has no execute permission, so the system refuses to start it.
        File.WriteAllText(home.File("game.txt"), "not a program");
        using RunningProgram trainer = Start([
            "learn",
            "--game",
            home.File("game.txt"),
            "--out",
            home.File("run"),
            "--games",
            "2",
            "Smokers",
        ]);
        ProgramResult result = trainer.Finish();
        Assert.Equal((1, true), (result.ExitCode, result.Errors.Contains("Permission denied")));
        // The link's folder must be gone even though no game ever connected.
        Assert.Empty(Directory.GetDirectories(home.File("tmp"), "vavuzova-link-*"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void AGameThatLeavesAChildBehindEndsTheRunAtOnceAndTheChildWithIt()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux lets the trainer take in what its games leave.");
        // The game is a script that starts a long sleep in the background, notes its id and leaves
        // at once with code 0.
        string game = home.File("game");
        // The child holds the game's output open, as a game started in the background by a script would.
        File.WriteAllText(game, $"#!/bin/sh\nsleep 100 &\necho $! > {home.File("child")}\nexit 0\n");
        File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // Started before the trainer, so the measure covers the whole run. A trainer that waited
        // for the game's output to close would wait for the sleep, 100 seconds, well past the 30
        // allowed.
        var clock = Stopwatch.StartNew();
        using RunningProgram trainer = Start([
            "learn",
            "--game",
            game,
            "--out",
            home.File("run"),
            .. "--games 1 --threads 1 Smokers".Split(' '),
        ]);
        ProgramResult result = trainer.Finish();
        string child = File.ReadAllText(home.File("child")).Trim();
        // A process that has ended but was not yet collected by its parent still has its folder in
        // /proc, with an empty command line, so existence alone would count it as living.
        bool childLives = File.Exists($"/proc/{child}/cmdline") && File.ReadAllText($"/proc/{child}/cmdline") != "";
        // Killed ahead of the assertions, so that a failing test leaves no process behind.
        if (childLives)
            _ = kill(int.Parse(child, CultureInfo.InvariantCulture), 9);

        // Leaving with code 0 is still a failure for a game whose trainer has not finished, so the
        // trainer itself must return 1.
        Assert.Equal((1, true), (result.ExitCode, result.Errors.Contains("Game 1 stopped with exit code 0.")));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"The trainer took {clock.Elapsed} to end.");
        Assert.False(childLives, "The game's child lives on.");
    }

    [Fact]
    public void ATemporaryFolderThatIsNotThereIsNamed()
    {
        // Built directly, because Start would make the temporary folder and point TMPDIR there.
        using var trainer = new RunningProgram(
            RunningProgram.Beside("vavuzova-train"),
            home.Path,
            ["learn", "--game", RunningProgram.Game, "--out", home.File("run"), "--games", "1", "Smokers"],
            ("TMPDIR", home.File("gone"))
        );
        ProgramResult result = trainer.Finish();
        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"need a folder in {home.File("gone")}", result.Errors);
        Assert.False(Directory.Exists(home.File("run")), "The run's folder was made.");
    }

    /// <summary>
    /// The cutoff of 0 stands after the bare "--", so it is the game that rejects it, and the
    /// trainer's errors must carry the game's words.
    /// </summary>
    [Fact]
    public void AGameThatRefusesItsOptionsIsQuoted()
    {
        using RunningProgram trainer = Learn("Smokers -- --rl-cutoff 0");
        ProgramResult result = trainer.Finish();
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Training parameters", result.Errors);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void UnderAnyUmaskOnlyItsOwnUserCanReachTheLink()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The link is a socket file on Linux.");
        // The game's part, in the trainer's folder: find the socket that the trainer listens on, and wait until the
        // test has looked at it.
        string game = home.File("bin/game");
        Directory.CreateDirectory(home.File("bin"));
        // The script looks in the kernel's list of Unix sockets for the address that the trainer
        // passed in its environment, and prints the path in the last column. The rename makes
        // "socket" appear complete, since the test reads it as soon as it exists. The loop then
        // keeps the game, and with it the link, alive until "looked" appears.
        File.WriteAllText(
            game,
            """
            #!/bin/sh
            awk -v address="$VAVUZOVA_TRAINER" 'index($NF, address) { print $NF }' /proc/net/unix > socket.tmp
            mv socket.tmp socket
            while [ ! -e looked ]; do sleep 0.05; done
            exit 3
            """
        );
        File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // A umask of 000 takes no permission away from new files, so the link is closed to others
        // only if the trainer sets its access itself.
        using var trainer = new RunningProgram(
            "/bin/sh",
            home.Path,
            [
                "-c",
                "umask 000; exec \"$0\" \"$@\"",
                RunningProgram.Beside("vavuzova-train"),
                "learn",
                "--game",
                game,
                "--out",
                home.File("run"),
                "--games",
                "1",
                "Smokers",
            ]
        );
        RunningProgram.WaitUntil(() => File.Exists(home.File("socket")), "the game has found the link");
        string socket = File.ReadAllText(home.File("socket")).Trim();
        // On Linux, connecting to a socket file takes write permission on it and search permission
        // on every folder above. Others reach it only if all of these are open to them, so one
        // closed folder is enough.
        bool othersReach =
            (File.GetUnixFileMode(socket) & UnixFileMode.OtherWrite) != 0
            && Ancestors(socket).All(folder => (File.GetUnixFileMode(folder) & UnixFileMode.OtherExecute) != 0);
        // Written before the assertions, and after the modes are read: the game leaves once it
        // sees this file, and the link may go with it.
        File.WriteAllText(home.File("looked"), "");

        Assert.NotEqual("", socket);
        Assert.False(othersReach, $"Others can reach {socket}.");
        Assert.Contains("Game 1 stopped with exit code 3", trainer.Finish().Errors);
    }

    /// <summary>
    /// Yields the folders from the nearest up to the root: for /a/b/s these are /a/b, /a and /,
    /// after which GetDirectoryName returns null and the loop ends.
    /// </summary>
    private static IEnumerable<string> Ancestors(string path)
    {
        for (string? folder = Path.GetDirectoryName(path); folder is not null; folder = Path.GetDirectoryName(folder))
            yield return folder;
    }

    /// <summary>
    /// Success also means an empty error output, so even a warning fails the test, and its text
    /// shows in the message.
    /// </summary>
    private static void AssertSucceeds(ProgramResult result) => Assert.Equal((0, ""), (result.ExitCode, result.Errors));

    /// <summary>The trainer and its games keep their temporary files in the test's own folder.</summary>
    private RunningProgram Start(string[] arguments)
    {
        // Making a folder that exists does nothing, so a test may start several trainers.
        Directory.CreateDirectory(home.File("tmp"));
        return new(RunningProgram.Beside("vavuzova-train"), home.Path, arguments, ("TMPDIR", home.File("tmp")));
    }

    /// <summary>
    /// The options are cut at spaces, so a path inside them may not contain one. They come last,
    /// which lets them end with a bare "--" and words for the games.
    /// </summary>
    private RunningProgram Learn(string options) =>
        Start([
            "learn",
            "--game",
            RunningProgram.Game,
            "--out",
            home.File("run"),
            .. $"--games 2 --threads 1 --per-update 512 {options}".Split(' '),
        ]);

    /// <summary>
    /// Needs a finished run with its model in "run". File.Copy does not overwrite, so a test can
    /// call this once, under the name that is its own.
    /// </summary>
    private void AssertPlays(string optionsUpToTheModel)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(InstalledModel)!);
        File.Copy(home.File("run/model.onnx"), InstalledModel);
        AssertSucceeds(RunningProgram.RunGame(home, [.. optionsUpToTheModel.Split(' '), modelName]));
    }

    /// <summary>Until both games have played an episode; a trainer that ends first fails the test with its reason.</summary>
    private void WaitForEpisodes(RunningProgram trainer)
    {
        // An exit ends the wait too, so a trainer that fails early is reported at once instead of
        // after the time limit. The FileInfo is made anew at each look, because one instance keeps
        // the length it first read.
        RunningProgram.WaitUntil(
            () =>
                trainer.Process.HasExited
                || new FileInfo(home.File("run/reports/game-2.jsonl")) is { Exists: true, Length: > 0 },
            "an episode is played"
        );
        if (trainer.Process.HasExited)
            Assert.Fail($"The trainer ended before its games played: {trainer.Finish().Errors.Trim()}");
    }

    /// <summary>
    /// Reads the count from the saved file, so it tells what a run kept, and only after the trainer
    /// has saved.
    /// </summary>
    private long LearnedDecisions()
    {
        using Checkpoint checkpoint = Checkpoint.Load(home.File("run"));
        return checkpoint.Decisions;
    }

    /// <summary>The living games of this test, known by their report's path.</summary>
    private int[] GameIds() =>
        [
            .. Process
                .GetProcessesByName("vavuzova")
                .Select(game => game.Id)
                .Where(id => CommandLineOf(id).Contains(home.Path)),
        ];

    /// <summary>
    /// Returns 0 when the signal was sent and -1 otherwise. The lower-case name is what the import
    /// looks up in libc.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int process, int signal);

    /// <summary>
    /// A game may end between being listed and being read here. Its file is then gone, and the
    /// empty text keeps it out of GameIds, as no path is found in it.
    /// </summary>
    private static string CommandLineOf(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline");
        }
        catch (IOException)
        {
            return "";
        }
    }
}
