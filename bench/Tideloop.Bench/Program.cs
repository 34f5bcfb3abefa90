using Tideloop.Bench;

// Speed and memory of one frame, against the targets each scenario names; exit code 1 when any is missed.
bool runtime = RuntimeBench.Run();
bool sea = SeaBench.Run();
bool late = LateGameBench.Run();
return runtime && sea && late ? 0 : 1;
