using Pawline.Desktop.CommandLine;
using Spectre.Console;

namespace Pawline.Desktop.Levels;

/// <summary>
/// How far a check is: a progress bar on a terminal (one tick per finished attempt), else a line on the error output
/// at every tenth. The total grows as jobs are planned and shrinks when a job stops early.
/// </summary>
public sealed class CheckProgress(CommonSettings common, bool bar)
{
    readonly object gate = new();
    int planned, done, lastTenth = -1;
    ProgressTask? task;

    public void Plan(int attempts)
    {
        lock (gate)
        {
            planned += attempts;
            if (task is not null) task.MaxValue = Math.Max(1, planned);
        }
    }

    public void Tick()
    {
        lock (gate)
        {
            done++;
            if (task is not null) { task.Increment(1); return; }
            int tenth = done * 10 / Math.Max(1, planned);
            if (tenth == lastTenth) return;
            lastTenth = tenth;
            common.Err.WriteLine($"levels check: {done}/{planned} attempts played");
        }
    }

    public void Run(Action work)
    {
        if (!bar) { work(); return; }
        Terminal.For(common.Out).Progress().AutoClear(true)
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                lock (gate) task = ctx.AddTask("levels check", maxValue: Math.Max(1, planned));
                work();
                lock (gate) { task.Value = task.MaxValue; task = null; }
            });
    }
}
