/*
 * Compiles small code samples in memory and runs the banned-API analysers on them, to show that
 * the repository's symbol list rejects what it should and lets the permitted alternatives through.
 * Each test passes one member declaration to Analyse, which wraps it in a class, compiles it
 * against the runtime, app and engine assemblies, and returns only the RS0030 diagnostics.
 * ListFile and Loader are the adapters Roslyn needs to read the list and load the analyser
 * assemblies from disk.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace StarrySky.Tests.Build;

/// <summary>The banned-API analyser the app and the engine are built with, run on samples of code with their list.</summary>
public class BannedApiTests
{
    [Theory]
    [InlineData("System.DateTime M() => System.DateTime.Now;", "DateTime.Now")]
    [InlineData("System.DateTime M() => System.DateTime.UtcNow;", "DateTime.UtcNow")]
    [InlineData("double M() => System.Diagnostics.Stopwatch.GetTimestamp();", "Stopwatch")]
    [InlineData("void M() => System.Threading.Thread.Sleep(10);", "Thread.Sleep")]
    [InlineData("void M(System.Threading.Tasks.Task t) => t.Wait();", "Task.Wait")]
    [InlineData("int M(System.Threading.Tasks.Task<int> t) => t.Result;", "Result")]
    [InlineData("int M(System.Threading.Tasks.Task<int> t) => t.GetAwaiter().GetResult();", "GetResult")]
    public async Task A_wall_clock_read_a_sleep_or_a_blocking_wait_in_app_code_is_rejected(string member, string symbol)
    {
        var banned = await Analyse(member);
        // Exactly one diagnostic is expected, so a sample that trips two entries of the list fails
        // as well.
        var found = Assert.Single(banned);
        Assert.Contains(symbol, found.GetMessage(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData("System.DateTime M() => StarrySky.UtcTimeInApp.UtcTime;")]
    [InlineData("async System.Threading.Tasks.Task<int> M(System.Threading.Tasks.Task<int> t) => await t;")]
    [InlineData("System.DateTime M() => System.DateTime.UnixEpoch;")]
    public async Task The_app_clock_awaiting_and_fixed_instants_are_allowed(string member) => Assert.Empty(await Analyse(member));

    /// <summary>The RS0030 diagnostics of a class holding <paramref name="member"/>, analysed with the app's list.</summary>
    private static async Task<ImmutableArray<Diagnostic>> Analyse(string member)
    {
        // The sample has no using directives, so members have to spell out full type names.
        var tree = CSharpSyntaxTree.ParseText("namespace Sample; public class C { " + member + " }");
        // The runtime publishes the paths of its assemblies as one string joined by the path
        // separator; the app and engine are added so that samples can name their types.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(p => MetadataReference.CreateFromFile(p))
            .Append(MetadataReference.CreateFromFile(typeof(UtcTimeInApp).Assembly.Location))
            .Append(MetadataReference.CreateFromFile(typeof(Engine.Game).Assembly.Location));
        var compilation = CSharpCompilation.Create("Sample", [tree], references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A sample that does not compile could leave its symbols unresolved and go unreported, so
        // an allowed case would pass for the wrong reason.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var analyzers = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "BannedApiAnalyzers"), "*.dll")
            .SelectMany(path => new AnalyzerFileReference(path, Loader.Instance).GetAnalyzers(LanguageNames.CSharp))
            .ToImmutableArray();
        // With no analyser found, the allowed cases would also pass without anything having been
        // checked.
        Assert.NotEmpty(analyzers);
        var list = new ListFile(Path.Combine(RepoRoot(), "src", "BannedSymbols.txt"));
        var options = new AnalyzerOptions([list]);
        var diagnostics = await compilation.WithAnalyzers(analyzers, options).GetAnalyzerDiagnosticsAsync();
        return [.. diagnostics.Where(d => d.Id == "RS0030")];
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds the solution file, so the tests
    /// do not depend on the working directory.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "StarrySky.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root is not above the test binaries");
    }

    /// <summary>
    /// Presents a file on disk as an additional file. The path matters as well as the text, because
    /// the analyser recognises its list by the file name.
    /// </summary>
    private sealed class ListFile(string path) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(path));
    }

    private sealed class Loader : IAnalyzerAssemblyLoader
    {
        public static readonly Loader Instance = new();

        public void AddDependencyLocation(string fullPath)
        {
        }

        /// <summary>
        /// LoadFrom also looks for an assembly's dependencies in its own folder, so the locations
        /// announced above need no bookkeeping.
        /// </summary>
        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }
}
