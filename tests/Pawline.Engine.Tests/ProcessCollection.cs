namespace Pawline.Engine.Tests;

/// <summary>
/// Tests of what a process has once (child processes, the data folder's OS lock, a log file every engine writes to):
/// one at a time, after the others, which run in parallel, one engine per test thread.
/// </summary>
[CollectionDefinition("process", DisableParallelization = true)]
public sealed class ProcessCollection { }
