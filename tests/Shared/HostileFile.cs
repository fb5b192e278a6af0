using System.Diagnostics;

namespace PoleSort.TestSupport;

/// <summary>Files a reader must refuse at once rather than hang on or read whole (Linux only).</summary>
internal static class HostileFile
{
    /// <summary>
    /// Puts at <paramref name="path"/> a named pipe ("fifo"), a link to /dev/zero ("zero"), a directory ("dir"), a
    /// directory with a file in it ("full dir"), or else
    /// <paramref name="hugeText"/> as an ordinary file too large to take.
    /// </summary>
    public static void Make(string path, string kind, string hugeText)
    {
        switch (kind)
        {
            case "fifo":
                using (Process mk = Process.Start("mkfifo", [path]))
                {
                    mk.WaitForExit();
                }

                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "dir":
                Directory.CreateDirectory(path);
                break;
            case "full dir":
                File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "kept.txt"), "someone's");
                break;
            default:
                File.WriteAllText(path, hugeText);
                break;
        }
    }
}
