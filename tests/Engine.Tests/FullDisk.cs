/*
 * Mounts a 256k tmpfs, fills it to the last block and detaches it on Dispose.
 */
using System.Diagnostics;

namespace Engine.Tests;

/// <summary>A small file system with no room left, mounted for one test; the test is skipped where mounting is not allowed.</summary>
internal sealed class FullDisk : IDisposable
{
    public string Folder { get; }

    private FullDisk(string folder) => Folder = folder;

    public static FullDisk Mount(string folder)
    {
        Directory.CreateDirectory(folder);
        // A failed mount, like another operating system, skips the test before anything is filled.
        Skip.IfNot(OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder), "mounting a small file system is not allowed here");
        var disk = new FullDisk(folder);
        // Made while there is still room; callers place their roots in these two folders.
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
            // Writes until the file system refuses with an IOException, after at most 256 / 4 = 64
            // blocks.
            var block = new byte[4096];
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        return disk;
    }

    /// <summary>
    /// False for a non-zero exit code and also for a program that cannot be started.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The -l option detaches the mount even while files on it are open.
    /// </summary>
    public void Dispose() => Run("umount", "-l", Folder);
}
