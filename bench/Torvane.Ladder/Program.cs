using Torvane.Ladder;

// Measures the match ladder: the autopilot plays every measured level in every stadium with ten seeds of its own,
// spread over a few worker processes, and the table of results and one bench line are printed.
// Usage: Torvane.Ladder [--skill novice|average|expert] [--levels 1,4,8,12,15] [--seeds 10] [--workers 4]
return args.Length > 0 && args[0] == LadderRun.WorkerFlag ? LadderRun.Worker(args[1..]) : LadderRun.Coordinate(args);
