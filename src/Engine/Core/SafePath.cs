/*
 * Turns a relative path into a full one by normalising it against the root and comparing the
 * result as text, without touching the disk; Under throws where TryUnder returns false.
 */
namespace Engine;

/// <summary>Resolves a relative path inside a folder, refusing absolute paths and ".." escapes.</summary>
internal static class SafePath
{
    public static string Under(string root, string relativePath) =>
        TryUnder(root, relativePath, out var full)
            ? full
            : throw new ArgumentException($"\"{relativePath}\" is not a relative path inside the folder", nameof(relativePath));

    public static bool TryUnder(string root, string relativePath, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(relativePath) || relativePath.Contains('\0')) return false;
        // Elsewhere than on Windows a backslash is an ordinary name character, so "..\x" would not
        // be collapsed below.
        string normal = relativePath.Replace('\\', '/');
        if (normal.StartsWith('/') || Path.IsPathRooted(relativePath)) return false;
        string baseDir = Path.GetFullPath(root);
        string candidate = Path.GetFullPath(Path.Combine(baseDir, normal));
        // The closing separator keeps siblings out: under /data/app, "../app2/x" becomes
        // /data/app2/x, which matches /data/app but not /data/app/. "." is refused too.
        string prefix = Path.EndsInDirectorySeparator(baseDir) ? baseDir : baseDir + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!candidate.StartsWith(prefix, comparison)) return false;
        full = candidate;
        return true;
    }
}
