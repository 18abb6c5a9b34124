using Vavuzova;

// Plays the matches of the default balance sweep, in its order and with its step, and nothing else: no records, no
// telemetry and no engine frames between steps. Prints the steps it took, to be checked against the sweep's records.
const int FirstSeed = 1001;
const int Seeds = 10;
const float Cutoff = 240;
const float Step = PrototypeGame.LongestStep;

string data = Directory.CreateTempSubdirectory("bare-sweep-").FullName;
try
{
    using var runtime = new GameRuntime(new HeadlessHost { DataFolder = data });
    PrototypeGame game = PrototypeGame.Launch(runtime)!;
    game.Automation = true;
    game.Unseen = true; // as in the sweep: nothing draws these matches
    runtime.RunFrame();

    int stepCap = (int)MathF.Ceiling(Cutoff / Step);
    long steps = 0;
    foreach (PlayScene map in Enum.GetValues<PlayScene>())
    foreach (ObserverLoadout loadout in Enum.GetValues<ObserverLoadout>())
    foreach (bool expert in (bool[])[false, true])
        for (int seed = FirstSeed; seed < FirstSeed + Seeds; seed++)
        {
            game.BeginEvaluation(map, loadout, expert, seed);
            runtime.RunFrame();
            for (int step = 0; step < stepCap && game.Rules.Running; step++, steps++)
                game.StepEvaluation(MathF.Min(Step, Cutoff - Step * step));
            game.ReturnToMenu();
        }
    Console.WriteLine($"{steps} steps");
}
finally
{
    Directory.Delete(data, recursive: true);
}
