namespace Pawline.Desktop.Tests.Support;

/// <summary>
/// Tests of what a process has once (the real window, child processes of the program, the run log, the console, the
/// environment): one at a time, after the others, which run in parallel, one engine per test thread.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection { }
