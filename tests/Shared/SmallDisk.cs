/*
 * Gives a test a real, tiny file system that it can fill, free or make read-only. Mount checks
 * platform and user, mounts a tmpfs on a fresh temp folder and hands out the object; Dispose
 * unmounts it and removes the folder. Mount commands go through Run, which returns a failure as a
 * code, so the caller can skip, assert or try again.
 */
using System.Diagnostics;

namespace PoleSort.TestSupport;

/// <summary>
/// A tmpfs of a few hundred KiB mounted for one test, so that a full disk or a read-only folder is real.
/// Mounting needs root on Linux (CI runs as root); elsewhere the test is skipped and says why.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private const string FillName = "zz-filler";

    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk Mount(int kib = 256)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a small tmpfs is mounted on Linux only");
        Skip.IfNot(Environment.UserName == "root", "mounting a small tmpfs needs root (CI runs as root)");
        string dir = Directory.CreateTempSubdirectory("polesort-disk-").FullName;
        (int code, string said) = Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", dir);
        if (code != 0)
        {
            // Skip.If throws, and no SmallDisk exists yet to clean up, so the folder has to go
            // first.
            Directory.Delete(dir);
            Skip.If(true, $"mount -t tmpfs refused ({said.Trim()})");
        }

        return new SmallDisk(dir);
    }

    /// <summary>Takes every free byte, to the last one.</summary>
    public void Fill()
    {
        // Buffer size 1 turns FileStream's own buffering off, so a full disk shows up in Write and
        // not later at dispose.
        using var fs = new FileStream(System.IO.Path.Combine(Path, FillName), FileMode.Append, FileAccess.Write, FileShare.None, 1);
        // Large blocks take the space fast until one fails; single bytes then use up what a 64 KiB
        // block could not.
        foreach (int chunk in new[] { 64 * 1024, 1 })
        {
            byte[] block = new byte[chunk];
            try
            {
                while (true)
                {
                    fs.Write(block);
                }
            }
            catch (IOException)
            {
            }
        }

        Assert.Equal(0, new DriveInfo(Path).AvailableFreeSpace);
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, FillName));

    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Path).Code);

    public void Dispose()
    {
        if (Run("umount", Path).Code != 0)
        {
            // A busy mount refuses a plain umount; -l detaches it at once, so the delete below
            // meets the bare folder.
            Run("umount", "-l", Path);
        }

        Directory.Delete(Path, recursive: true);
    }

    private static (int Code, string Said) Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in args)
        {
            psi.ArgumentList.Add(a);
        }

        try
        {
            using Process p = Process.Start(psi)!;
            // Both pipes are drained while the program runs; otherwise it could block on a full
            // pipe and WaitForExit would not return.
            Task<string> err = p.StandardError.ReadToEndAsync();
            Task<string> output = p.StandardOutput.ReadToEndAsync();
            p.WaitForExit();
            return (p.ExitCode, err.Result + output.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
