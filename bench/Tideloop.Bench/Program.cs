using Tideloop.Bench;

// Speed and memory of one frame, against the targets each scenario names; exit code 1 when any is missed.
// With --write-late-game-save DIR it only writes the late-game save there, for measuring the window.
if (args is ["--write-late-game-save", var folder])
{
    LateGameSave.WriteTo(folder);
    return 0;
}
if (args is ["--save-cost", var saveFolder])
{
    SaveCostBench.Run(saveFolder);
    return 0;
}
// With --first-catch TABLE it only measures a newcomer's first catch (hints, circle or point).
if (args is ["--first-catch", var table] && FirstCatchBench.Tables.Contains(table))
{
    FirstCatchBench.Run(table);
    return 0;
}
if (args.Length > 0)
{
    Console.Error.WriteLine("usage: Tideloop.Bench [--write-late-game-save DIR | --save-cost DIR | --first-catch hints|circle|point]");
    return 2;
}
bool runtime = RuntimeBench.Run();
bool sea = SeaBench.Run();
bool late = LateGameBench.Run();
return runtime && sea && late ? 0 : 1;
