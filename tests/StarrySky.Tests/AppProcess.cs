/*
 * Starts dotnet on the StarrySky.dll beside the tests and returns its exit code with both output
 * streams as text. Run keeps the current working directory and hands over to RunIn, which does the
 * work. A process still alive after 60 seconds is killed with its children and reported as code
 * -1.
 */
using System.Diagnostics;

namespace StarrySky.Tests;

/// <summary>Runs the built app as its own process (for what only a whole process shows: exit codes, crashes, hangs).</summary>
internal static class AppProcess
{
    public static (int Code, string Output, string Errors) Run(IDictionary<string, string?> environment, params string[] args) =>
        RunIn(Environment.CurrentDirectory, environment, args);

    public static (int Code, string Output, string Errors) RunIn(string folder, IDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StarrySky.dll"));
        foreach (string a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            // The child inherits the tests' environment, so null is the way to take a variable out
            // of it.
            if (value == null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        using var p = Process.Start(info)!;
        // Both reads start before the wait, because a child that fills an unread pipe blocks and
        // would never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, output.Result, "still running after 60 s\n" + errors.Result);
        }
        return (p.ExitCode, output.Result, errors.Result);
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
