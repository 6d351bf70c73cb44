using System.Runtime;

namespace Pawline.Desktop.Host;

/// <summary>
/// The runtime's multi-core JIT for a window command: the first start records which methods it compiles, into a
/// profile in the data folder; later starts compile those methods on a spare core ahead of the thread that needs them,
/// so the first frame does not wait for the compiler. The profile is only a cache: a missing, stale or unreadable one
/// costs speed, never correctness.
/// </summary>
public static class JitProfile
{
    public const string Extension = ".jitprofile";

    public static void Start(string dataDir, string command)
    {
        ProfileOptimization.SetProfileRoot(dataDir);
        ProfileOptimization.StartProfile(command + Extension);
    }
}
