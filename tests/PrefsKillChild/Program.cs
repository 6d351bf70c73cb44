using System.Globalization;
using Pawline.Engine;

namespace PrefsKillChild;

/// <summary>
/// Usage: PrefsKillChild lock DIR: takes the data folder's lock, prints "locked;" and waits to be killed.
/// PrefsKillChild open DB: opens the store and prints "opened;" or "refused: MESSAGE", then exits.
/// PrefsKillChild DB FIRST. Opens the store and writes forever: unique key "u{n}" = n, then the shared
/// key "c{n % 16}" = n as a float and "s{n % 16}" as a string. After both Sets have returned it prints "n;".
/// Prints "ready;" once the store is open. The parent kills it at a random moment.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args[0] == "lock")
        {
            using var held = DataFolderLock.Take(args[1]);
            Console.Out.WriteLine("locked;");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }
        if (args[0] == "open")
        {
            try { using var opened = new SqlitePrefsStore(args[1]); Console.Out.WriteLine("opened;"); return 0; }
            catch (PrefsStoreRefusedException e) { Console.Out.WriteLine("refused: " + e.Message); return 3; }
        }
        var store = new SqlitePrefsStore(args[0]);
        long n = long.Parse(args[1], CultureInfo.InvariantCulture);
        var stdout = Console.Out;
        stdout.WriteLine("ready;");
        stdout.Flush();
        while (true)
        {
            store.Set("u" + n, new PrefValue(PrefType.Int, n, 0, null));
            store.Set("c" + (n % 16), PrefValue.Of((float)n));
            store.Set("s" + (n % 16), PrefValue.Of("value " + n));
            stdout.WriteLine(n.ToString(CultureInfo.InvariantCulture) + ";");
            stdout.Flush();
            n++;
        }
    }
}
