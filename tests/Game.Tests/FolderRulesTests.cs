/*
 * Checks the game's folder table against the real code by parsing the C# files under src/Game,
 * compiling them in memory and asking the semantic model what each name refers to. GameSources
 * does the loading and compiling, and FindOffences walks the bound names and turns each forbidden
 * reference into one line of text. The check of the real code and the check with a planted file
 * both go through FindOffences, so the second shows that the first can fail. The parsed sources
 * are loaded once and shared; With builds a new set and leaves the shared one as it was. The
 * remaining tests compare folders, the table's answers and the architecture page without
 * compiling.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Brimvale.Game.Tests;

/// <summary>
/// Compiles the game's sources with the compiler's semantic model and checks every type a file names
/// against <see cref="FolderRules"/>: a new subsystem that reaches the wrong way fails here, naming the file,
/// the line and the type.
/// </summary>
public sealed class FolderRulesTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test, and loading parses the
    /// whole game. A load that throws is remembered by the Lazy, so each test that needs the
    /// sources then fails with the same exception.
    /// </summary>
    private static readonly Lazy<GameSources> Sources = new(GameSources.Load);

    [Fact]
    public void Every_file_names_only_types_its_folder_may_use()
    {
        var offences = FindOffences(Sources.Value);
        Assert.True(offences.Count == 0, "Folder rules broken:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// FindOffences skips a file without a row, and Allows accepts a target without one, so a new
    /// top folder would go unchecked if this test did not report it. A file directly in src/Game
    /// has an empty folder, matches no row and is reported too.
    /// </summary>
    [Fact]
    public void Every_folder_of_the_game_has_a_row()
    {
        var unplaced = Sources.Value.Files.Where(f => FolderRules.RowOf(f.Folder) is null).Select(f => f.RelativePath).ToList();
        Assert.True(unplaced.Count == 0, "Files outside every row of the folder table:\n" + string.Join("\n", unplaced));
    }

    /// <summary>
    /// The rule runs one way: tests/Game.Tests/Frontend/Ads needs src/Game/Frontend/Ads, but a
    /// source folder may lack a test folder. A path with bin, obj or Fixtures at any depth is left
    /// out.
    /// </summary>
    [Theory]
    [InlineData("tests/Game.Tests", "src/Game")]
    [InlineData("tests/Engine.Tests", "src/Engine")]
    public void Test_folders_mirror_the_source_folders(string tests, string source)
    {
        var root = GameSources.RepoRoot;
        var strays = Directory.EnumerateDirectories(Path.Combine(root, tests), "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(Path.Combine(root, tests), d).Replace('\\', '/'))
            .Where(d => !d.Split('/').Any(part => part is "bin" or "obj" or "Fixtures"))
            .Where(d => !Directory.Exists(Path.Combine(root, source, d)))
            .ToList();
        Assert.True(strays.Count == 0, $"Folders under {tests} with no folder of that name under {source}:\n" + string.Join("\n", strays));
    }

    [Fact]
    public void A_core_file_naming_the_terrain_is_caught()
    {
        // A planted reference, compiled with the real sources, must be reported with its file and type.
        const string planted = """
            namespace Carrowby.Ambulo;
            internal static class PlantedReach
            {
                internal static int Width(Glebmark5.Glebmark terrain) => terrain.GetHashCode();
            }
            """;
        // The planted text must bind to a real terrain type. If that type is renamed, the compile
        // check in FindOffences fails this test, so it cannot pass on an unbound name.
        var sources = Sources.Value.With("Core/PlantedReach.cs", planted);
        var offences = FindOffences(sources);
        Assert.Contains(offences, o => o.Contains("Core/PlantedReach.cs", StringComparison.Ordinal) && o.Contains("Glebmark", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the folder part of each path is used, so the files need not exist. MiniGame may use
    /// Frontend/Windows alone: Frontend/Menus belongs to the Frontend row, is neither equal to nor
    /// below Frontend/Windows, and so gives false.
    /// </summary>
    [Theory]
    [InlineData("Core/Stats/StatsManager.cs", "Terrain/Streaming/Glebmark.cs", false)]
    [InlineData("Terrain/Editing/Brush.cs", "Core/Scheduler.cs", true)]
    [InlineData("Player/Inventory/Items/ItemPickup.cs", "Player/Actions/Tools/Tool.cs", false)]
    [InlineData("Player/Actions/Tools/Tool.cs", "Player/Building/BuildManager.cs", true)]
    [InlineData("Player/Building/BuildManager.cs", "Player/Actions/Tools/Tool.cs", false)]
    [InlineData("World/Pickups/PlaceObject.cs", "Frontend/Windows/UIWindow.cs", false)]
    [InlineData("MiniGame/RunnerManager.cs", "Frontend/Windows/UIWindow.cs", true)]
    [InlineData("MiniGame/RunnerManager.cs", "Frontend/Menus/MenuManager.cs", false)]
    [InlineData("SceneSetup/Builders/MainSceneBuilder.cs", "MiniGame/RunnerManager.cs", true)]
    public void The_table_answers(string from, string to, bool allowed)
    {
        var row = FolderRules.RowOf(Path.GetDirectoryName(from)!.Replace('\\', '/'))!;
        Assert.Equal(allowed, FolderRules.Allows(row, Path.GetDirectoryName(to)!.Replace('\\', '/')));
    }

    [Fact]
    public void The_architecture_page_shows_the_table()
    {
        // ToMarkdown joins its rows with a bare line feed, so a page checked out with other line
        // endings would not match without this. The table is searched for as one block, so a
        // changed description in a row fails the test as well.
        var page = File.ReadAllText(Path.Combine(GameSources.RepoRoot, "docs", "architecture.md")).ReplaceLineEndings("\n");
        Assert.Contains(FolderRules.ToMarkdown(), page, StringComparison.Ordinal);
    }

    private static List<string> FindOffences(GameSources sources)
    {
        var compilation = sources.Compile();
        // Names the compiler cannot bind would slip through unchecked, so the copy must compile as the build does.
        // (Of the source generators only the JSON one runs here, so the partial methods others would complete are left out.)
        var errors = compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && d.Id != "CS8795")
            .Take(10)
            .ToList();
        Assert.True(errors.Count == 0, "The game's sources did not compile for the check:\n" + string.Join("\n", errors));
        // Files are checked in parallel, so the results need a collection that several threads can
        // add to. It keeps no useful order, which is why the list is sorted before it is returned.
        var offences = new ConcurrentBag<string>();
        Parallel.ForEach(sources.Files, file =>
        {
            var row = FolderRules.RowOf(file.Folder);
            // The return ends the work for this one file only; the other files are still checked.
            if (row is null || IsHubFile(file))
            {
                return;
            }
            // The tree must be the same object that went into the compilation, or Roslyn throws.
            // The model and the set of seen keys belong to one file, so threads do not share them.
            var model = compilation.GetSemanticModel(file.Tree);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // Simple names include generic ones and the parts of a qualified name. Names inside
            // documentation comments are not visited, and a type reached only through var or a
            // member's result is not written as a name, so neither counts as a reference.
            foreach (var name in file.Tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                // Only names that some other folder declares as a type can break a rule; skip the rest cheaply.
                if (!sources.TypeNames.Contains(name.Identifier.ValueText))
                {
                    continue;
                }
                // The text match above only says that some game type has this name; binding
                // decides whether this use really is that type or, say, a property of the same
                // name.
                var type = TypeOf(model.GetSymbolInfo(name).Symbol);
                var declaredIn = type is null ? null : sources.FolderOf(type);
                if (declaredIn is null || FolderRules.Allows(row, declaredIn))
                {
                    continue;
                }
                // Two uses of a type on one line give one report, while uses on two lines give
                // two.
                var key = $"{type!.Name}@{name.GetLocation().GetLineSpan().StartLinePosition.Line}";
                if (seen.Add(key))
                {
                    // Roslyn counts lines from zero, and the message counts from one as editors
                    // do.
                    var line = name.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    offences.Add($"  {file.RelativePath}:{line}: {row.Folder}/ names {type.ToDisplayString()} of {declaredIn}/");
                }
            }
        });
        return [.. offences.OrderBy(o => o, StringComparer.Ordinal)];
    }

    /// <summary>
    /// The dot after the type name lets GameManager.cs and a partial file such as
    /// GameManager.Save.cs through, but not GameManagerHelper.cs.
    /// </summary>
    private static bool IsHubFile(GameSources.SourceFile file) =>
        file.Folder.StartsWith("Core", StringComparison.Ordinal)
        && FolderRules.HubTypes.Any(t => Path.GetFileName(file.RelativePath).StartsWith(t + ".", StringComparison.Ordinal));

    /// <summary>
    /// A constructor stands for the type that contains it, and a constructed generic type is
    /// reduced to its declaration. Other symbols, such as namespaces, methods and fields, give null
    /// and are not checked.
    /// </summary>
    private static INamedTypeSymbol? TypeOf(ISymbol? symbol) => symbol switch
    {
        INamedTypeSymbol t => t.OriginalDefinition,
        IMethodSymbol { MethodKind: MethodKind.Constructor } m => m.ContainingType.OriginalDefinition,
        _ => null,
    };

    /// <summary>The game's sources, parsed once per test run.</summary>
    private sealed class GameSources
    {
        /// <summary>
        /// RelativePath is relative to src/Game with forward slashes and is also the path of the
        /// tree, from which FolderOf works out where a type is declared. Change both together.
        /// </summary>
        internal sealed record SourceFile(string RelativePath, string Folder, SyntaxTree Tree);

        /// <summary>
        /// These usings reach the compiler as an extra tree in Compile. That tree is not in Files,
        /// so it is not checked against the table.
        /// </summary>
        private const string ImplicitUsings = """
            global using System;
            global using System.Collections.Generic;
            global using System.IO;
            global using System.Linq;
            global using System.Net.Http;
            global using System.Threading;
            global using System.Threading.Tasks;
            """;

        /// <summary>
        /// Shared by each parsed tree and the generator driver, because Roslyn refuses a
        /// compilation whose trees have different language versions.
        /// </summary>
        private static readonly CSharpParseOptions ParseOptions = new(LanguageVersion.Preview);

        internal static string RepoRoot { get; } = FindRepoRoot();

        internal required List<SourceFile> Files { get; init; }

        /// <summary>
        /// Bare names without namespace or arity, used as a quick filter before the costly binding.
        /// </summary>
        internal required HashSet<string> TypeNames { get; init; }

        internal static GameSources Load()
        {
            var gameRoot = Path.Combine(RepoRoot, "src", "Game");
            var files = Directory.EnumerateFiles(gameRoot, "*.cs", SearchOption.AllDirectories)
                .Where(p => !IsBuildOutput(Path.GetRelativePath(gameRoot, p)))
                .AsParallel()
                .Select(p =>
                {
                    var relative = Path.GetRelativePath(gameRoot, p).Replace('\\', '/');
                    var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
                    return new SourceFile(relative, folder, CSharpSyntaxTree.ParseText(File.ReadAllText(p), ParseOptions, path: relative));
                })
                .ToList();
            return new GameSources { Files = files, TypeNames = DeclaredTypeNames(files) };
        }

        /// <summary>
        /// Copies the list and collects the type names again, so types declared in the added text
        /// count too. The existing trees are immutable and can be shared.
        /// </summary>
        internal GameSources With(string relativePath, string text)
        {
            var folder = Path.GetDirectoryName(relativePath)!.Replace('\\', '/');
            var files = new List<SourceFile>(Files) { new(relativePath, folder, CSharpSyntaxTree.ParseText(text, ParseOptions, path: relativePath)) };
            return new GameSources { Files = files, TypeNames = DeclaredTypeNames(files) };
        }

        internal CSharpCompilation Compile()
        {
            var trees = Files.Select(f => f.Tree).Append(CSharpSyntaxTree.ParseText(ImplicitUsings, ParseOptions)).ToList();
            var compilation = CSharpCompilation.Create(
                "Brimvale.Game",
                trees,
                References.Value,
                new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
            // The data files' JSON contexts are completed by the JSON source generator, as in the build.
            CSharpGeneratorDriver.Create(JsonGenerator.Value).WithUpdatedParseOptions(ParseOptions)
                .RunGeneratorsAndUpdateCompilation(compilation, out var completed, out _);
            return (CSharpCompilation)completed;
        }

        // The generator ships with the SDK's reference pack beside the runtime: dotnet/packs/Microsoft.NETCore.App.Ref/VERSION.
        private static readonly Lazy<ISourceGenerator[]> JsonGenerator = new(() =>
        {
            // The runtime lies in dotnet/shared/Microsoft.NETCore.App/VERSION, so three steps up
            // lead to the dotnet folder.
            var dotnet = Path.GetFullPath(Path.Combine(System.Runtime.InteropServices.RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
            var packs = Path.Combine(dotnet, "packs", "Microsoft.NETCore.App.Ref");
            var version = Environment.Version;
            var path = Directory.Exists(packs)
                ? Directory.EnumerateDirectories(packs)
                    .Where(d => Version.TryParse(Path.GetFileName(d).Split('-')[0], out var v) && v.Major == version.Major)
                    .OrderByDescending(d => Version.Parse(Path.GetFileName(d).Split('-')[0]))
                    .Select(d => Path.Combine(d, "analyzers", "dotnet", "cs", "System.Text.Json.SourceGeneration.dll"))
                    .FirstOrDefault(File.Exists)
                : null;
            Assert.True(path is not null, $"The JSON source generator was not found under {packs}.");
            return new Microsoft.CodeAnalysis.Diagnostics.AnalyzerFileReference(path, new GeneratorLoader()).GetGenerators(LanguageNames.CSharp).ToArray();
        });

        private sealed class GeneratorLoader : Microsoft.CodeAnalysis.IAnalyzerAssemblyLoader
        {
            public void AddDependencyLocation(string fullPath)
            {
            }

            public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
        }

        /// <summary>The folder of the first source file that declares the type, or null for types from outside the game.</summary>
        internal string? FolderOf(INamedTypeSymbol type)
        {
            // A partial type is given to the folder of the file named after it.
            var location = type.Locations.Where(l => l.IsInSource)
                .OrderBy(l => Path.GetFileNameWithoutExtension(l.SourceTree!.FilePath) == type.Name ? 0 : 1)
                .FirstOrDefault();
            // With Foo declared in Core/Foo.cs and Terrain/Foo.Mesh.cs, the first file wins, since
            // the second one's name without extension is Foo.Mesh. A type known only from a
            // referenced assembly has no source location and gives null.
            return location?.SourceTree?.FilePath is { } path ? Path.GetDirectoryName(path)!.Replace('\\', '/') : null;
        }

        private static readonly Lazy<List<MetadataReference>> References = new(() =>
        {
            var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
            // The game's own assembly and those built on it would declare its types a second time.
            var own = new[] { "Brimvale.Game.dll", "Brimvale.Game.Tests.dll", "Brimvale.Testing.dll", "IslandGen.dll" };
            var local = Directory.EnumerateFiles(AppContext.BaseDirectory, "*.dll");
            // Platform assemblies come first, and DistinctBy keeps the first of each file name, so
            // a copy in the output folder does not become a second reference to the same assembly.
            return platform.Concat(local)
                .Where(p => !own.Contains(Path.GetFileName(p), StringComparer.OrdinalIgnoreCase))
                .DistinctBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase)
                .Where(IsManaged)
                .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
                .ToList();
        });

        /// <summary>
        /// Reads the assembly's identity without loading it. A native library has none and raises
        /// BadImageFormatException; other errors, such as a missing file, still reach the caller.
        /// </summary>
        private static bool IsManaged(string path)
        {
            try
            {
                AssemblyName.GetAssemblyName(path);
                return true;
            }
            catch (BadImageFormatException)
            {
                return false;
            }
        }

        /// <summary>
        /// Delegates need their own query because their syntax node does not derive from
        /// BaseTypeDeclarationSyntax. Nested types are included.
        /// </summary>
        private static HashSet<string> DeclaredTypeNames(List<SourceFile> files) =>
            files.SelectMany(f => f.Tree.GetRoot().DescendantNodes().OfType<BaseTypeDeclarationSyntax>().Select(t => t.Identifier.ValueText)
                    .Concat(f.Tree.GetRoot().DescendantNodes().OfType<DelegateDeclarationSyntax>().Select(d => d.Identifier.ValueText)))
                .ToHashSet(StringComparer.Ordinal);

        /// <summary>
        /// Looks at the first path segment only, so a folder called obj deeper in the sources is
        /// still loaded.
        /// </summary>
        private static bool IsBuildOutput(string relative)
        {
            var first = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)[0];
            return first is "bin" or "obj";
        }

        /// <summary>
        /// Climbs from the test's output folder to the first folder that holds the solution file.
        /// It runs in a static initializer, so a failure surfaces wrapped in a
        /// TypeInitializationException.
        /// </summary>
        private static string FindRepoRoot()
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
                {
                    return dir.FullName;
                }
            }
            throw new InvalidOperationException("The repository root (Brimvale.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }
}
