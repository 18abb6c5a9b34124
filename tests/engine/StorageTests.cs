/*
 * Checks Preferences, Files and the lookup of resources against real files in the test's own
 * folder. Typically a test puts a file in some state, calls Restart so that the preferences are
 * read anew, and then looks at the values, the files or the logged errors. Set calls change what
 * the game holds; the file changes with Save. Several tests write the preferences file directly,
 * in the role of another game or of damage.
 */
using System.Runtime.Versioning;

namespace Vavuzova.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly TestRuntime test = new();

    /// <summary>
    /// Looked up at each use, so that it is the current one after a Restart too.
    /// </summary>
    private Preferences Preferences => test.Runtime.Preferences;
    private string PreferencesFile => Path.Combine(test.Host.DataFolder, "preferences.json");

    public void Dispose() => test.Dispose();

    [Fact]
    public void PreferencesSurviveARestart()
    {
        Preferences.SetInt("Pending", -1);
        Preferences.SetFloat("Volume", 0.6f);
        // JSON has no number for NaN. The value must read as its default after the restart,
        // without an error.
        Preferences.SetFloat("Broken", float.NaN);
        // Setting a value that is already held must not cancel the changes before it.
        Preferences.SetInt("Pending", -1);
        Preferences.Save();
        // Written as the float that it is, not with the digits that widening it made up.
        Assert.DoesNotContain("0.600000", File.ReadAllText(PreferencesFile));
        test.Restart();

        // The defaults asked for differ from the values set, so a lost value cannot pass for a
        // stored one.
        Assert.Equal(-1, Preferences.GetInt("Pending", 5));
        Assert.Equal(0.6f, Preferences.GetFloat("Volume", 1));
        Assert.Equal(1, Preferences.GetFloat("Broken", 1));
        Assert.Empty(test.Errors);
    }

    /// <summary>As the games of one training run make their reports' folder, each at the same moment.</summary>
    [Fact]
    public void WritersThatMakeTheSameFolderAtOnceAllSucceed()
    {
        const int Writers = 8;
        var together = new Barrier(Writers);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Thread[] writers =
        [
            .. Enumerable
                .Range(0, Writers)
                .Select(writer => new Thread(() =>
                {
                    for (int round = 0; round < 100; round++)
                    {
                        // Holds the eight threads until all have arrived, so that they go for the
                        // missing folder of this round together.
                        together.SignalAndWait();
                        try
                        {
                            // Each round has a folder of its own and each writer a file of its
                            // own, so the writers compete just for making the folder.
                            Files.Replace(test.Folder.File($"{round}/reports/game-{writer}.jsonl"), "{}");
                        }
                        catch (IOException failure)
                        {
                            // An exception that left the thread would end the whole test process,
                            // so the message is collected and asserted on after the threads have
                            // joined.
                            failures.Add(failure.Message);
                        }
                    }
                })),
        ];
        foreach (Thread writer in writers)
            writer.Start();
        foreach (Thread writer in writers)
            writer.Join();

        Assert.Empty(failures);
    }

    [Fact]
    public void WhatAnotherGameSavedMeanwhileIsKeptUnlessThisOneChangedIt()
    {
        Preferences.SetInt("Language", 0);
        Preferences.SetInt("Volume", 5);
        Preferences.Save();
        test.Restart();
        // Another game on the same data folder finishes a lesson and turns the volume up.
        Files.Replace(PreferencesFile, """{"Language": 0, "Volume": 9, "Lesson": 1}""");

        // This game stores all its settings anew before each round, with one of them changed.
        foreach (int language in new[] { 1, 2 })
        {
            // Setting the volume to the 5 that was read at the start is no change, so the 9 in the
            // file must survive. The second round repeats this after a save of its own, when file
            // and game have already differed once.
            Preferences.SetInt("Language", language);
            Preferences.SetInt("Volume", 5);
            Preferences.Save();
            Assert.Contains($"\"Language\": {language}", File.ReadAllText(PreferencesFile));
        }
        test.Restart();

        Assert.Equal(
            (2, 9, 1),
            (Preferences.GetInt("Language", 7), Preferences.GetInt("Volume", 7), Preferences.GetInt("Lesson", 7))
        );
    }

    [Fact]
    public void WhatAnotherGameSavedIsKeptWhereThisOneStillHeldTheDefault()
    {
        // Both games started before there was a file, and read the defaults.
        Assert.Equal((0, 5), (Preferences.GetInt("Language", 0), Preferences.GetInt("Volume", 5)));
        Files.Replace(PreferencesFile, """{"Volume": 9}""");

        Preferences.SetInt("Language", 1);
        // 5 is the default that this game got when it asked, so setting it is no change and the
        // other game's 9 stays.
        Preferences.SetInt("Volume", 5);
        Preferences.Save();
        test.Restart();

        Assert.Equal((1, 9), (Preferences.GetInt("Language", 7), Preferences.GetInt("Volume", 7)));
    }

    /// <summary>
    /// 1e999 is beyond the range of a double, and 1e300 fits a double but not a float. The other
    /// two are no numbers in JSON.
    /// </summary>
    [Theory]
    [InlineData("1e999")]
    [InlineData("1e300")]
    [InlineData("\"NaN\"")]
    [InlineData("null")]
    public void AStoredValueThatIsNoFiniteNumberReadsAsItsDefault(string stored)
    {
        Files.Replace(PreferencesFile, $$"""{"Odd": {{stored}}, "Sound": 2}""");
        test.Restart();

        Assert.Equal((7, 7f), (Preferences.GetInt("Odd", 7), Preferences.GetFloat("Odd", 7)));
        // One bad value does not cost the file its good ones.
        Assert.Equal(2, Preferences.GetInt("Sound", 7));
    }

    /// <summary>
    /// An object cut short, valid JSON that is no object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("""{"Sound": 2""")]
    [InlineData("[1]")]
    [InlineData("")]
    public void ADamagedFileGivesDefaultsAndIsKeptAside(string damaged)
    {
        Files.Replace(PreferencesFile, damaged);
        test.Restart();
        Assert.Equal(7, Preferences.GetInt("Sound", 7));
        Assert.Contains("could not be read", test.Errors);

        Preferences.SetInt("Sound", 3);
        Preferences.Save();
        test.Restart();
        Assert.Equal(3, Preferences.GetInt("Sound", 7));
        // The save after the damage must not destroy the old text, which stays beside the file
        // unchanged.
        Assert.Equal(damaged, File.ReadAllText(PreferencesFile + ".damaged"));
    }

    [Fact]
    public void AFileFarTooLongToBeTheGamesIsNotReadWhole()
    {
        // Reading it whole would fill the memory, and end the game before its first frame.
        foreach (string file in (string[])[PreferencesFile, test.Folder.File("assets/materials/Long.json")])
        {
            Files.CreateFolderOf(file);
            using var stream = File.Create(file);
            // 3 GiB, more than an int can count, set as a length without writing any data. The L
            // matters: as an int the shift would overflow.
            stream.SetLength(3L << 30);
        }
        test.Restart();

        Assert.Equal(7, Preferences.GetInt("Sound", 7));
        Assert.Null(test.Runtime.Resources.LoadMaterial("Long"));
        // Splitting gives one piece more than there are matches, so this counts one error for each
        // of the two files.
        Assert.Equal(2, test.Errors.Split("far longer than any file").Length - 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [SupportedOSPlatform("linux")]
    public async Task APipeInPlaceOfTheSettingsIsNotWaitedOnAndIsKeptAside(bool throughALink)
    {
        // The pipe is either the settings file itself or what a link in its place leads to.
        // Restart runs below on another thread, because a blocked open cannot be cancelled, and
        // the wait for it gives up after 30 seconds.
        Files.CreateFolderOf(PreferencesFile);
        string pipeName = throughALink ? test.Folder.File("pipe") : PreferencesFile;
        using (var pipe = System.Diagnostics.Process.Start("mkfifo", [pipeName]))
            pipe.WaitForExit();
        if (throughALink)
            File.CreateSymbolicLink(PreferencesFile, pipeName);

        // Opening it would wait for a writer that never comes.
        await Task.Run(test.Restart).WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Preferences.SetInt("Sound", 3);
        Preferences.Save();

        // This read returns because an ordinary file has taken the pipe's place.
        Assert.Contains("\"Sound\": 3", File.ReadAllText(PreferencesFile));
        // Beside the file that it was, which a link still leads to.
        Assert.True(Path.Exists(pipeName + ".damaged"));
        // A link stays a link, and a plain path does not become one.
        Assert.Equal(throughALink, File.ResolveLinkTarget(PreferencesFile, returnFinalTarget: false) is not null);
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public async Task AReportToANamedPipeGoesThroughIt()
    {
        string pipeName = test.Folder.File("report");
        Files.CreateFolderOf(pipeName);
        using (var pipe = System.Diagnostics.Process.Start("mkfifo", [pipeName]))
            pipe.WaitForExit();
        // Opening a pipe for writing waits until someone reads, so the reader has to be under way
        // before the write.
        Task<string> reader = Task.Run(() => File.ReadAllText(pipeName));

        Files.Write(pipeName, "{\"checks\": 1}"u8.ToArray());

        string read = await reader.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
        Assert.Equal("{\"checks\": 1}", read);
        // The command exits with 0 when the path is a named pipe. A write that swapped in a new
        // file would have left an ordinary one.
        using var stillAPipe = System.Diagnostics.Process.Start("test", ["-p", pipeName]);
        stillAPipe.WaitForExit();
        Assert.Equal(0, stillAPipe.ExitCode);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenOnlyWarnsAndTheNextSaveTriesAgain()
    {
        // A file with the folder's name keeps the folder from being made, so the save fails.
        File.WriteAllText(test.Host.DataFolder, "a file where the folder should be");
        Preferences.SetInt("Sound", 3);
        Preferences.Save();

        Assert.Contains("could not be saved", test.Errors);
        // The failed save leaves the value in memory.
        Assert.Equal(3, Preferences.GetInt("Sound", 7));

        File.Delete(test.Host.DataFolder);
        // Nothing is set again before this save, so the change must still count as unsaved after
        // the failure.
        Preferences.Save();
        test.Restart();
        Assert.Equal(3, Preferences.GetInt("Sound", 7));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkAtTheTemporaryNameIsReplacedNotFollowed(bool targetExists)
    {
        string outside = test.Folder.File("outside.json");
        if (targetExists)
            File.WriteAllText(outside, "theirs");
        Files.CreateFolderOf(PreferencesFile);
        // A save that wrote through this link would overwrite the file outside, or create it where
        // there was none.
        File.CreateSymbolicLink(Files.TemporaryOf(PreferencesFile), outside);

        Preferences.SetInt("Sound", 3);
        Preferences.Save();

        // A target that did not exist must still not exist, which is the null case.
        Assert.Equal(targetExists ? "theirs" : null, File.Exists(outside) ? File.ReadAllText(outside) : null);
        // The settings file must be a file of its own, not the link moved into its place.
        Assert.Null(new FileInfo(PreferencesFile).LinkTarget);
        Assert.False(Path.Exists(Files.TemporaryOf(PreferencesFile)));
        test.Restart();
        Assert.Equal(3, Preferences.GetInt("Sound", 7));
    }

    [Fact]
    public void AFileThatIsALinkStaysOneAndWhatItLeadsToIsSaved()
    {
        string elsewhere = test.Folder.File("synced/preferences.json");
        Files.Replace(elsewhere, "{}");
        Files.CreateFolderOf(PreferencesFile);
        File.CreateSymbolicLink(PreferencesFile, elsewhere);

        Preferences.SetInt("Sound", 3);
        Preferences.Save();

        // Moving a new file onto the link's own path would have replaced the link and left the
        // file behind it unchanged.
        Assert.Equal(elsewhere, new FileInfo(PreferencesFile).LinkTarget);
        Assert.Contains("\"Sound\": 3", File.ReadAllText(elsewhere));
    }

    /// <summary>
    /// The player keeps the file elsewhere, through a link or a link to one. Its damaged contents are kept aside there,
    /// beside the file they were in, and the link keeps leading to the file that the game saves.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"Sound\": 2")]
    [InlineData(true, "[1]")]
    [InlineData(false, null)]
    public void ADamagedFileThatALinkLeadsToIsKeptAsideThereAndTheLinkStillLeadsToTheSaves(
        bool throughTwoLinks,
        string? damaged
    )
    {
        string elsewhere = test.Folder.File("synced/preferences.json");
        Files.CreateFolderOf(elsewhere);
        if (damaged is not null)
            File.WriteAllText(elsewhere, damaged);
        // With two links the chain goes from the preferences file to current.json and on to the
        // real file.
        string leadsTo = throughTwoLinks ? test.Folder.File("synced/current.json") : elsewhere;
        if (throughTwoLinks)
            File.CreateSymbolicLink(leadsTo, elsewhere);
        Files.CreateFolderOf(PreferencesFile);
        File.CreateSymbolicLink(PreferencesFile, leadsTo);

        // The first round meets the damaged or missing file, the second the one that the first has
        // saved. Both must leave the link as it was.
        foreach (int sound in (int[])[3, 4])
        {
            test.Restart();
            Preferences.SetInt("Sound", sound);
            Preferences.Save();
            Assert.Equal(leadsTo, new FileInfo(PreferencesFile).LinkTarget);
            Assert.Contains($"\"Sound\": {sound}", File.ReadAllText(elsewhere));
        }
        // With no file to begin with, nothing may be kept aside, so null is expected.
        Assert.Equal(damaged, File.Exists(elsewhere + ".damaged") ? File.ReadAllText(elsewhere + ".damaged") : null);
        // A link that leads nowhere yet is no damaged file.
        Assert.Equal(damaged is not null, test.Errors.Contains("could not be read"));
        // Just the link is left here: no temporary file and no damaged copy, as these belong
        // beside the real file.
        Assert.Equal([PreferencesFile], Directory.GetFileSystemEntries(test.Host.DataFolder));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void AReplacedFileKeepsTheAccessThePlayerGaveIt()
    {
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        string report = test.Folder.File("report.json");
        Files.Replace(report, "{}");
        // Narrower than the usual mode of a new file, so a replacement that did not take over the
        // old mode would show.
        File.SetUnixFileMode(report, Private);

        Files.Write(report, "{\"checks\": 1}"u8.ToArray());

        Assert.Equal(Private, File.GetUnixFileMode(report));
        Assert.Equal("{\"checks\": 1}", File.ReadAllText(report));
    }

    [Fact]
    public void AReportThroughALinkIntoAMissingFolderSaysSoAndMakesNothing()
    {
        string report = test.Folder.File("report.json");
        Files.CreateFolderOf(report);
        // Nothing makes the folder "gone", so the link points into a folder that is not there.
        File.CreateSymbolicLink(report, test.Folder.File("gone/report.json"));

        var failure = Assert.Throws<IOException>(() => Files.Write(report, "{}"u8.ToArray()));

        Assert.Equal(
            $"{report} is a link to {test.Folder.File("gone/report.json")}, whose folder does not exist.",
            failure.Message
        );
        // The failed write must not have made the folder on its way.
        Assert.False(Path.Exists(test.Folder.File("gone")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWriteRemovesWhatWritesOfGamesThatAreGoneLeftBehindAndNothingElse(bool report)
    {
        string path = report ? test.Folder.File("out/report.json") : PreferencesFile;
        Files.CreateFolderOf(path);
        // No process has the largest id, and the first process runs as long as the system does.
        string gone = $"{path}.vavuzova-{int.MaxValue}.tmp";
        // Each name misses the pattern in one way: the id of a running process, no program name
        // before the number, a word for the number, another extension, or a plus sign, which a
        // lenient number parser would accept.
        string[] kept =
        [
            $"{path}.vavuzova-1.tmp",
            $"{path}.{int.MaxValue}.tmp",
            $"{path}.2024.tmp",
            $"{path}.notes.tmp",
            $"{path}.vavuzova-{int.MaxValue}.txt",
            $"{path}.vavuzova-+{int.MaxValue}.tmp",
        ];
        foreach (string file in kept.Append(gone))
            File.WriteAllText(file, "half");
        // A link is no file of a save, whatever its name.
        string link = $"{path}.vavuzova-{int.MaxValue - 1}.tmp";
        // The name fits the pattern and its process is gone too, so just being a link protects it.
        File.CreateSymbolicLink(link, kept[0]);

        // Both ways of writing have to clean up: a direct write, and a save of the preferences.
        if (report)
            Files.Write(path, "{}"u8.ToArray());
        else
        {
            Preferences.SetInt("Sound", 3);
            Preferences.Save();
        }

        // File.Exists follows the link, whose target is among the kept files and therefore exists.
        Assert.All(kept.Append(link), file => Assert.True(File.Exists(file), file));
        Assert.False(File.Exists(gone));
    }

    /// <summary>
    /// Linux allows 255 bytes in a name. é takes two bytes in UTF-8 and the emoji four, so the last
    /// two cases come to 254 and 252 bytes. A temporary name made by adding to any of these would
    /// be too long.
    /// </summary>
    [Theory]
    [InlineData("r", 250)]
    [InlineData("r", 255)]
    [InlineData("é", 127)]
    [InlineData("😀", 63)]
    public void ANameAsLongAsTheSystemAllowsCanBeWrittenAndReplaced(string letter, int count)
    {
        string path = test.Folder.File("long/" + string.Concat(Enumerable.Repeat(letter, count)));
        // The first write makes the file, the second replaces it.
        foreach (string text in (string[])["first", "second"])
        {
            Files.Write(path, System.Text.Encoding.UTF8.GetBytes(text));
            Assert.Equal(text, File.ReadAllText(path));
        }
        // No temporary file may be left beside it, under whatever shortened name.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AResourceNameCannotBeAPath()
    {
        Files.Replace(test.Folder.File("assets/texts/Inside.json"), "{}");
        // This file exists one folder above the texts, so a null for it below means that the name
        // was refused, not that nothing was found.
        Files.Replace(test.Folder.File("assets/Outside.json"), "{}");

        Assert.NotNull(test.Runtime.Resources.PathOf(ResourceKind.Text, "Inside"));
        // "./Inside" would lead to a file that exists and is refused all the same, as are an
        // absolute path, an empty name and a null character.
        foreach (string name in new[] { "../Outside", "./Inside", test.Folder.File("assets/Outside"), "", "\0" })
            Assert.Null(test.Runtime.Resources.PathOf(ResourceKind.Text, name));
    }
}
