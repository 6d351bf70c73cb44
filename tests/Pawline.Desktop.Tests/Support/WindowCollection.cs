namespace Pawline.Desktop.Tests.Support;

/// <summary>
/// Tests of what a process has once besides its window (child processes of the program on the test display, the run
/// log, the console, the environment): one at a time, after the others, which run in parallel, one engine per test
/// thread.
/// </summary>
[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection { }

/// <summary>
/// Tests of the process's one real window and the X server's pointer and keys: one at a time, beside the tests that
/// need no window (and the smoke run, which has an X server of its own).
/// </summary>
[CollectionDefinition("display")]
public sealed class DisplayCollection { }
