using System.Diagnostics;
using System.Text.Json;
using Pawline.Desktop.CommandLine;
using Pawline.Game;

namespace Pawline.Desktop.Levels;

/// <summary>
/// Plays stroke jobs in child processes (what a run keeps outside its engine, the log and the data folder, is per process). A child is
/// this program re-run with <see cref="WorkerVariable"/> set: it reads one <see cref="StrokeJob"/> a line on its
/// input and prints one JSON line per attempt, then an end line per job. The pool hands each free child the next job,
/// so slow levels do not hold up the rest, and a job finished can add the jobs that follow from it.
/// </summary>
public sealed class LevelCheck
{
    public const string WorkerVariable = "PAWLINE_LEVELS_WORKER";

    /// <summary>One attempt's outcome, as a worker prints it. <see cref="points"/> are the stroke's accepted points.</summary>
    public sealed record Attempt(int job, int level, int seed, string stroke, string result, string? cause, float decidedAt, int points = 0, float allowance = 0f);

    sealed record EndLine(int end);

    static readonly JsonSerializerOptions JsonOut = new() { WriteIndented = false };

    readonly CommonSettings common;
    readonly int parallel;
    readonly LinkedList<StrokeJob> queue = new();
    readonly Dictionary<int, Action<StrokeJob, List<Attempt>>?> whenDone = new();
    readonly List<string> errors = new();
    int running;
    int nextId;

    public LevelCheck(CommonSettings common, int parallel)
    {
        this.common = common;
        this.parallel = Math.Max(1, parallel);
    }

    /// <summary>Hears every attempt as it finishes (under the pool's lock, like the job callbacks).</summary>
    public Action<StrokeJob, Attempt>? AttemptDone { get; set; }

    /// <summary>Hears a job that stopped before its last seed, with the seeds it left out.</summary>
    public Action<StrokeJob, int>? SeedsSkipped { get; set; }

    public int NewId() { lock (queue) return ++nextId; }

    /// <summary>Queues a job; <paramref name="done"/> runs with its attempts when it is finished. <paramref name="first"/> puts it ahead of the queue.</summary>
    public void Add(StrokeJob job, Action<StrokeJob, List<Attempt>>? done = null, bool first = false)
    {
        lock (queue)
        {
            whenDone[job.id] = done;
            if (first) queue.AddFirst(job); else queue.AddLast(job);
            Monitor.PulseAll(queue);
        }
    }

    /// <summary>Runs until the queue is empty and no job is running; throws when a worker failed.</summary>
    public void Run()
    {
        int workers;
        lock (queue) workers = Math.Min(parallel, Math.Max(1, queue.Count));
        var threads = Enumerable.Range(0, workers).Select(_ => new Thread(WorkerLoop) { IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        if (errors.Count > 0) throw new InvalidOperationException("a check worker failed: " + errors[0]);
    }

    void WorkerLoop()
    {
        Worker? worker = null;
        try
        {
            while (Next() is { } job)
            {
                List<Attempt> attempts;
                try
                {
                    worker ??= new Worker(common);
                    attempts = worker.Play(job, a => { lock (queue) AttemptDone?.Invoke(job, a); });
                }
                catch (Exception e)
                {
                    lock (queue) { errors.Add(e.Message); queue.Clear(); running--; Monitor.PulseAll(queue); }
                    return;
                }
                lock (queue)
                {
                    running--;
                    if (attempts.Count < job.seeds.Length) SeedsSkipped?.Invoke(job, job.seeds.Length - attempts.Count);
                    whenDone.Remove(job.id, out var done);
                    done?.Invoke(job, attempts);
                    Monitor.PulseAll(queue);
                }
            }
        }
        finally { worker?.Dispose(); }
    }

    StrokeJob? Next()
    {
        lock (queue)
        {
            while (true)
            {
                if (errors.Count > 0) return null;
                if (queue.First is { } node)
                {
                    queue.RemoveFirst();
                    running++;
                    return node.Value;
                }
                if (running == 0) return null;
                Monitor.Wait(queue);
            }
        }
    }

    /// <summary>One child process, fed one job at a time.</summary>
    sealed class Worker : IDisposable
    {
        readonly Process process;
        readonly Queue<string> lastErrors = new();

        public Worker(CommonSettings common)
        {
            var psi = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            var self = Environment.ProcessPath ?? throw new InvalidOperationException("cannot find this program's path");
            psi.FileName = self;
            if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                psi.ArgumentList.Add(typeof(LevelCheck).Assembly.Location);
            psi.ArgumentList.Add("levels");
            psi.ArgumentList.Add("check");
            if (common.LevelsDir is not null) { psi.ArgumentList.Add("--levels-dir"); psi.ArgumentList.Add(common.LevelsDir); }
            if (common.DataDir is not null) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(common.DataDir); }
            psi.Environment[WorkerVariable] = "1";
            process = Process.Start(psi) ?? throw new InvalidOperationException("could not start a check worker");
            process.ErrorDataReceived += (_, e) =>
            {
                if (string.IsNullOrWhiteSpace(e.Data)) return;
                lock (lastErrors)
                {
                    lastErrors.Enqueue(e.Data.Trim());
                    if (lastErrors.Count > 3) lastErrors.Dequeue();
                }
            };
            process.BeginErrorReadLine();
        }

        public List<Attempt> Play(StrokeJob job, Action<Attempt> heard)
        {
            process.StandardInput.WriteLine(JsonSerializer.Serialize(job, JsonOut));
            process.StandardInput.Flush();
            var list = new List<Attempt>();
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.Length == 0 || line[0] != '{') continue;
                if (line.StartsWith("{\"end\"", StringComparison.Ordinal)) return list;
                var a = JsonSerializer.Deserialize<Attempt>(line) ?? throw new InvalidOperationException("bad worker line: " + line);
                list.Add(a);
                heard(a);
            }
            process.WaitForExit();
            string err;
            lock (lastErrors) err = string.Join(" ", lastErrors);
            throw new InvalidOperationException($"exit {process.ExitCode}: {err}");
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.Close();
                if (!process.WaitForExit(5000)) process.Kill();
            }
            catch (InvalidOperationException) { }
            catch (IOException) { }
            process.Dispose();
        }
    }

    /// <summary>The worker's side: reads jobs from <paramref name="input"/> until it ends and plays them.</summary>
    public static int Serve(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            var job = JsonSerializer.Deserialize<StrokeJob>(line) ?? throw new UsageException($"{WorkerVariable}: a job line is empty");
            try { Play(job, a => output.WriteLine(JsonSerializer.Serialize(a, JsonOut))); }
            // Name the stroke, so the failure can be replayed with `sim --stroke`.
            catch (Exception e) { throw new InvalidOperationException($"level {job.level}, {job.stroke} stroke {line}: {e.Message}", e); }
            output.WriteLine(JsonSerializer.Serialize(new EndLine(job.id), JsonOut));
            output.Flush();
        }
        return 0;
    }

    /// <summary>Plays one job's seeds in order, stopping once its outcome is decided.</summary>
    public static void Play(StrokeJob job, Action<Attempt> report)
    {
        var corners = job.Corners;
        int wins = 0;
        for (int i = 0; i < job.seeds.Length; i++)
        {
            var r = LevelAttempt.Run(new LevelAttemptOptions
            {
                Level = job.level,
                Seed = job.seeds[i],
                Stroke = corners is null ? job.stroke : "given",
                Points = corners,
                Speed = job.speed,
                Hold = job.hold,
                Allowance = job.allowance,
                Timeout = 15f,
            });
            if (r.result == "won") wins++;
            report(new Attempt(job.id, job.level, job.seeds[i], job.stroke, r.result, r.cause, r.decidedAt ?? -1f, r.points, r.allowance));
            if (StrokeJob.Decided(job.need, job.seeds.Length, wins, i + 1)) break;
        }
    }
}
